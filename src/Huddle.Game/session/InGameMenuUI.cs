using System.Globalization;
using System.Numerics;
using Huddle.Engine.Animation;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Engine.Tweening;
using Huddle.Engine.UI;
using static ScreenPlacement;

/// <summary>
/// The screen around the board while a game is played: the header (logo, mode, score, record), the
/// bottom buttons, the score popup and the new-record animation. It runs the screen's entry and exit,
/// starts the level once the entry has settled, asks before a game is abandoned, reacts to game over,
/// and saves a game after a rewarded video.
/// </summary>
public sealed class InGameMenuUI : Component, IWarmUp
{
    /// <summary>Where the header slides off screen in portrait, left or right of the canvas's centre.</summary>
    public const float OffScreenX = 1200f;

    public const float SlideSeconds = 0.5f;

    /// <summary>From the entry to the board being drawn; and again from then to the buttons unlocking.</summary>
    public const float BoardDelay = 2f;

    public const string QuitQuestion = "Do you want to quit?";
    public const string ReplayQuestion = "Replay?";
    public const string SaveFailedMessage = "The game could not be saved.";

    public Gamemode mode;
    public SceneObject? content;
    public SceneObject? logo;
    public SceneObject? soundBtn;
    public SceneObject? musicBtn;
    public SceneObject? undoBtn;
    public SceneObject? replayBtn;
    public SceneObject? menuBtn;
    public SceneObject? score;
    public SceneObject? highscore;
    public SceneObject? gamemode;
    public SceneObject? saveBtn;
    public SceneObject? newrecord;
    public SceneObject? scoreEffect;
    public Label? gameModeLabel;
    public Label? scoreLabel;
    public Label? highscoreLabel;
    public BoardManager? board;
    public Vector3 logoPos;
    public Vector3 modePos;
    public Vector3 scorePos;
    public Vector3 highscorePos;
    public HelpUI? helpMenu;
    public NotificationUI? notificationMenu;
    public GameOverUI? gameOverMenu;

    /// <summary>The screen's places in both arrangements: where the header rests and where it slides off to.</summary>
    public ScreenPlaces? places;

    private NotificationCallback? _backToMainMenu;
    private NotificationCallback? _replay;
    private HelpCallback? _closeHelp;
    private Action? _closeSettings;
    private Action<bool>? _saveRewarded;
    private NotificationCallback? _saveFailedSeen;

    /// <summary>The one InGameMenuUI of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static InGameMenuUI? instance(Scene scene) => scene.Instances.Get<InGameMenuUI>();

    /// <summary>A confirmation (or other dialog) is open.</summary>
    public bool IsDialogOpen => notificationMenu?.IsOpen ?? false;

    public bool IsHelpOpen => helpMenu?.IsOpen ?? false;

    /// <summary>The game-over panel shows or is fading in.</summary>
    public bool IsGameOverShown => gameOverMenu?.IsShown ?? false;

    private Game? TheGame => Game.instance(Scene);

    protected override void OnCreated()
    {
        SaveTransform();
        lockBottomMenuButton(true);
        // A new arrangement of the window brings new resting places.
        if (places is not null) places.Rearranged += SaveTransform;
    }

    /// <summary>The entry's delayed call and the score texts are ready before the first game.</summary>
    public void WarmUp()
    {
        Messaging.Prepare(this, nameof(DrawBoard));
        _ = ScoreText.Of(0);
    }

    /// <summary>Remembers the resting places of the header, to which every entry returns them.</summary>
    public void SaveTransform()
    {
        logoPos = RestingPlace(places, logo);
        modePos = RestingPlace(places, gamemode);
        scorePos = RestingPlace(places, score);
        highscorePos = RestingPlace(places, highscore);
    }

    public void ResetTransform()
    {
        Place(logo, logoPos);
        Place(gamemode, modePos);
        Place(score, scorePos);
        Place(highscore, highscorePos);
        Resize(soundBtn, Vector3.One);
        Resize(musicBtn, Vector3.One);
        Resize(undoBtn, Vector3.One);
        Resize(saveBtn, Vector3.One);
        Resize(replayBtn, Vector3.One);
        Resize(menuBtn, Vector3.One);
    }

    /// <summary>The sound and music switches are never locked.</summary>
    public void lockBottomMenuButton(bool locked)
    {
        ClickSwitch.Set(undoBtn, !locked);
        ClickSwitch.Set(saveBtn, !locked);
        ClickSwitch.Set(replayBtn, !locked);
        ClickSwitch.Set(menuBtn, !locked);
    }

    public IEnumerator<Wait> lockBottomMenuButtonDelay(float delay, bool locked)
    {
        yield return Wait.ForSeconds(delay);
        lockBottomMenuButton(locked);
    }

    /// <summary>The header slides in, the buttons grow one after the other, and the board follows 2 s later.</summary>
    public void OnEnterAnimation()
    {
        ResetTransform();
        content?.SetActive(true);

        SlideIn(logo, -OffScreenX, 0f);
        SlideIn(gamemode, OffScreenX, 0f);
        SlideIn(score, -OffScreenX, 0.5f);
        SlideIn(highscore, OffScreenX, 0.5f);
        GrowIn(soundBtn, 0.5f);
        GrowIn(musicBtn, 0.7f);
        GrowIn(undoBtn, 0.9f);
        GrowIn(saveBtn, 1.1f);
        GrowIn(replayBtn, 1.3f);
        GrowIn(menuBtn, 1.5f);

        CallLater(nameof(DrawBoard), BoardDelay);
    }

    public void DrawBoard()
    {
        try
        {
            if (board is not null)
            {
                board.enableBoard();
                board.drawBorderLine(true);
                board.drawItemsDelay(true, BoardDelay);
                board.InitNewLevel();
            }
        }
        finally
        {
            // Whatever the level start ran into, the buttons come back: the player can always leave or replay.
            StartRoutine(lockBottomMenuButtonDelay(BoardDelay, false));
        }
    }

    /// <summary>Everything leaves in 0.5 s; the header stays off screen until the next entry.</summary>
    public void OnExitAnimation()
    {
        SlideOut(logo, -OffScreenX);
        SlideOut(gamemode, OffScreenX);
        SlideOut(score, -OffScreenX);
        SlideOut(highscore, OffScreenX);
        Shrink(soundBtn);
        Shrink(musicBtn);
        Shrink(undoBtn);
        Shrink(saveBtn);
        Shrink(replayBtn);
        Shrink(menuBtn);
        if (board is not null)
        {
            board.drawBorderLine(false);
            board.drawItemsDelay(false, 0f);
        }
    }

    public void SetGameMode(Gamemode mode)
    {
        Track(mode switch
        {
            Gamemode.straight => "start_game_mode_straight",
            Gamemode.square => "start_game_mode_square",
            _ => "start_game_mode_" + ((int)mode).ToString(CultureInfo.InvariantCulture),
        });
        this.mode = mode;
        var game = TheGame;
        if (game is not null)
        {
            game.mode = mode;
            game.ResetScoreForNewLevel();
        }
        if (gameModeLabel is null) return;
        if (mode == Gamemode.straight) gameModeLabel.Text = "STRAIGHT";
        else if (mode == Gamemode.square) gameModeLabel.Text = "SQUARE";
    }

    public void SetScore()
    {
        var game = TheGame;
        if (game is null) return;
        if (scoreLabel is not null) scoreLabel.Text = ScoreText.Of(game.score);
        if (highscoreLabel is not null) highscoreLabel.Text = ScoreText.Of(game.getHighScore());
    }

    public void PlayNewRecord() => newrecord?.GetComponent<AnimationPlayer>()?.Play();

    /// <summary>"+" and the number of balls removed (not the points), over the cell at <paramref name="pos"/>.</summary>
    public void PlayScoreEffect(int score, Vector3 pos)
    {
        if (scoreEffect is null || scoreEffect.Children.Count == 0) return;
        scoreEffect.LocalPosition = pos;
        var popup = scoreEffect.Children[0];
        popup.GetComponent<AnimationPlayer>()?.Play();
        var label = popup.GetComponentInChildren<Label>(includeInactive: true);
        if (label is not null) label.Text = ScoreText.Gain(score);
    }

    /// <summary>Called by the board once it has stored the score.</summary>
    public void GameOver()
    {
        Track("gameover");
        var game = TheGame;
        bool record = game?.isSavedHighscore ?? false;
        if (record) SoundCalls.Play(Scene, static a => a.win);
        else SoundCalls.Play(Scene, static a => a.lose);
        board?.disableBoard();
        gameOverMenu?.SetGameOver(record, game?.score ?? 0);
    }

    /// <summary>The menu button: asks while a game runs; after game over it leaves at once.</summary>
    public void AskToBackMainMenu()
    {
        Track("press_ask_to_back_mainmenu");
        Ask(QuitQuestion, _backToMainMenu ??= BackToMainMenu);
    }

    public void BackToMainMenu(bool flag)
    {
        if (!flag)
        {
            board?.enableBoard();
            return;
        }
        Track("confirmed_back_to_mainmenu");
        OnExitAnimation();
        ManagerUI.instance(Scene)?.ExitGame();
        lockBottomMenuButton(true);
        TheGame?.SaveScore();
    }

    /// <summary>The replay button: asks while a game runs; after game over it replays at once.</summary>
    public void AskToReplay()
    {
        Track("press_ask_to_replay");
        Ask(ReplayQuestion, _replay ??= Replay);
    }

    /// <summary>No score is stored: a game abandoned by a replay never sets a record.</summary>
    public void Replay(bool flag)
    {
        board?.enableBoard();
        if (!flag) return;
        Track("confirmed_replay");
        board?.InitNewLevel();
    }

    /// <summary>Answers an open question with Cancel, then shows the rules of the mode over the disabled board.</summary>
    public void Help()
    {
        SoundCalls.Play(Scene, static a => a.click);
        gameOverMenu?.HideGameOverUI();
        notificationMenu?.Cancel();
        board?.disableBoard();
        helpMenu?.OpenHelp(mode, _closeHelp ??= CloseHelp);
    }

    public void CloseHelp() => ResumeAfterOverlay();

    /// <summary>
    /// The header's settings button: the settings page over the disabled board, as for help, once the
    /// entry has settled (the menu button's lock); closing it resumes as closing help does.
    /// </summary>
    public void OpenSettings()
    {
        var page = PlayerSettings.Page(Scene);
        if (page is null || page.IsOpen || menuBtn?.GetComponent<ClickArea>() is not { IsActiveAndEnabled: true }) return;
        helpMenu?.CloseHelpWithoutCallback();
        if (IsDialogOpen) notificationMenu!.Cancel();
        gameOverMenu?.HideGameOverUI();
        board?.disableBoard();
        page.Open(_closeSettings ??= ResumeAfterOverlay);
    }

    /// <summary>Nothing is shared; the board waits as it does for help.</summary>
    public void Share()
    {
        SoundCalls.Play(Scene, static a => a.click);
        helpMenu?.CloseHelpWithoutCallback();
        gameOverMenu?.HideGameOverUI();
        board?.disableBoard();
    }

    public void CloseShare(bool success) => ResumeAfterOverlay();

    /// <summary>Takes the last move back, one move deep; nothing when there is none to take back.</summary>
    public void Undo()
    {
        if (board is null || !board.canUndo) return;
        SoundCalls.Play(Scene, static a => a.click);
        board.undoLastMove();
    }

    /// <summary>Saves the board of this mode once a rewarded video was watched; nothing when none was.</summary>
    public void Save() => AdsManager.Instance(Scene).ShowRewardVideo(_saveRewarded ??= OnSaveRewarded, AdsPlacement.NONE);

    /// <summary>Asks the board to restore this mode's saved game at its next level start.</summary>
    public void LoadGame(Gamemode mode)
    {
        this.mode = mode;
        board?.LoadBoard(getSavePath());
    }

    /// <summary>The saved-game file of <see cref="mode"/> in the data folder.</summary>
    public string getSavePath()
    {
        var folder = Scene.Services.Find<DataFolder>();
        if (folder is null) Scene.Log.Once("ingame.nodatafolder", LogLevel.Warning, "No data folder: saved games go to the working directory.");
        return Path.Combine(folder?.Path ?? string.Empty, SavedGameFile.FileName(mode));
    }

    /// <summary>The player watched the video for this save: one that fails is told, the reason is in the log.</summary>
    private void OnSaveRewarded(bool rewarded)
    {
        if (!rewarded || board is null || board.SaveBoard(getSavePath())) return;
        gameOverMenu?.HideGameOverUI();
        board.disableBoard();
        notificationMenu?.OpenAlertDialog(SaveFailedMessage, _saveFailedSeen ??= SaveFailedSeen);
    }

    private void SaveFailedSeen(bool ok) => ResumeAfterOverlay();

    private void Ask(string question, NotificationCallback answer)
    {
        SoundCalls.Play(Scene, static a => a.click);
        helpMenu?.CloseHelpWithoutCallback();
        if (TheGame?.isPlaying ?? false)
        {
            notificationMenu?.OpenConfirmDialog(question, answer);
            board?.disableBoard();
            return;
        }
        // Leaving the finished game: the panel must not stay over the menu or the next level.
        gameOverMenu?.Dismiss();
        answer(true);
    }

    /// <summary>During play the board takes presses again; after game over the panel comes back.</summary>
    private void ResumeAfterOverlay()
    {
        if (TheGame?.isPlaying ?? false) board?.enableBoard();
        else gameOverMenu?.ShowGameOverUI();
    }

    private void Track(string eventName) => AnalyticsManager.Instance(Scene).TrackEvent(eventName, 0);

    private void SlideIn(SceneObject? element, float fromX, float delay)
    {
        if (element is null) return;
        SoundCalls.PlayDelayed(Scene, static a => a.wind, delay);
        Tween.MoveFrom(element, ScreenTweens.Move(AwayPlace(places, element, fromX), SlideSeconds, EaseType.Linear, ScreenTweens.InGameLocalKey, delay));
    }

    private static void GrowIn(SceneObject? button, float delay)
    {
        if (button is null) return;
        Tween.ScaleFrom(button, ScreenTweens.Scale(Vector3.Zero, SlideSeconds, EaseType.Linear, delay));
    }

    private void SlideOut(SceneObject? element, float toX)
    {
        if (element is null) return;
        Tween.MoveTo(element, ScreenTweens.Move(AwayPlace(places, element, toX), SlideSeconds, EaseType.Linear, ScreenTweens.InGameLocalKey));
    }

    private static void Shrink(SceneObject? button)
    {
        if (button is null) return;
        Tween.ScaleTo(button, ScreenTweens.Scale(Vector3.Zero, SlideSeconds, EaseType.Linear));
    }
}
