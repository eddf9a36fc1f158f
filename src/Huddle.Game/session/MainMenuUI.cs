using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Tweening;
using Huddle.Engine.UI;
using static ScreenPlacement;

/// <summary>
/// The title screen: the header and the button column with their entries and exits, the about page, the
/// two links, and resuming a saved game after a rewarded video.
/// </summary>
public sealed class MainMenuUI : Component
{
    private const float HeaderTravel = 1200f;
    private const float ColumnTravel = 900f;
    private const float EntryTime = 1.0f;
    private const float ExitTime = 0.5f;
    private const float LineEntryTime = 0.5f;
    private const float FadeTime = 0.5f;
    private const float AboutFadeInTime = 1.0f;

    public SceneObject? logo;
    public SceneObject? straightBtn;
    public SceneObject? squareBtn;
    public SceneObject? aboutBtn;
    public SceneObject? slogan;
    public SceneObject? headerLine, footerLine;
    public SceneObject? saveBtn, loadBtn;
    public SceneObject? aboutSection;
    public SceneObject? mainmenu;
    public SceneObject? gameModeText;
    public Vector3 logoTrans, straightBtnTrans, squareBtnTrans, aboutTrans, sloganTrans, saveTrans, loadTrans, gameModeTrans;
    public Vector3 localScaleUtilsButton;

    /// <summary>The menu's places in both arrangements: where each element rests and where it slides off to.</summary>
    public ScreenPlaces? places;

    /// <summary>The app's store page, opened by <see cref="Rate"/>.</summary>
    public string storePageAddress = GlobalConfig.STORE_PAGE_URL;

    /// <summary>The maker's social page, opened by <see cref="LikeSocialPage"/>.</summary>
    public string socialPageAddress = "";

    // From the press of Play (or the earned resume video) until the menu comes back: a second press
    // during the exit would start a second switch.
    private bool isLeaving;

    // From OpenAbout until BackFromAbout.
    private bool isAboutOpen;

    private Action<bool>? _resumeStraight;
    private Action<bool>? _resumeSquare;

    /// <summary>The one MainMenuUI of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static MainMenuUI? instance(Scene scene) => scene.Instances.Get<MainMenuUI>();

    /// <summary>The menu has been left for a game and has not come back yet.</summary>
    public bool IsLeaving => isLeaving;

    /// <summary>The about page is up and no return from it has begun.</summary>
    public bool IsAboutOpen => isAboutOpen;

    protected override void OnCreated()
    {
        SaveTransformHeader();
        SaveTransformMenu();
        // A new arrangement of the window brings new resting places.
        if (places is not null) places.Rearranged += RememberPlaces;
        OnEnterHeaderFooter();
        OnEnterMenu();
    }

    public void OnEnterHeaderFooter()
    {
        ResetTransformHeader();
        MoveFrom(logo, Away(logo, 0f, HeaderTravel), EntryTime, 0f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 0.2f);
        MoveFrom(slogan, Away(slogan, 0f, -HeaderTravel), EntryTime, 0f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 0.2f);
        ScaleFrom(headerLine, Vector3.Zero, LineEntryTime);
        ScaleFrom(footerLine, Vector3.Zero, LineEntryTime);
    }

    public void OnEnterMenu()
    {
        isLeaving = false;
        ResetTransformMenu();
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 1.25f);
        SlideIn(straightBtn, -ColumnTravel, 0.5f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 1.5f);
        SlideIn(squareBtn, ColumnTravel, 0.75f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 2.0f);
        SlideIn(aboutBtn, ColumnTravel, 1.25f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 2.0f);
        SlideIn(saveBtn, ColumnTravel, 1.25f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 2.0f);
        SlideIn(loadBtn, ColumnTravel, 1.25f);
        SoundCalls.PlayDetachedDelayed(Scene, static a => a.wind, 2.0f);
        SlideIn(gameModeText, ColumnTravel, 1.25f);
        ResetPressTargets();
    }

    public void OnExitHeaderFooter()
    {
        MoveTo(logo, Away(logo, 0f, HeaderTravel));
        MoveTo(slogan, Away(slogan, 0f, -HeaderTravel));
        ScaleTo(headerLine, Vector3.Zero);
        ScaleTo(footerLine, Vector3.Zero);
    }

    public void OnExitMenu()
    {
        SlideOut(straightBtn, -ColumnTravel);
        SlideOut(squareBtn, ColumnTravel);
        SlideOut(aboutBtn, ColumnTravel);
        SlideOut(saveBtn, ColumnTravel);
        SlideOut(loadBtn, ColumnTravel);
        SlideOut(gameModeText, ColumnTravel);
    }

    public void PlayStraightMode() => Play(Gamemode.straight);

    public void PlaySquareMode() => Play(Gamemode.square);

    /// <summary>Resumes the saved straight game once a rewarded video was watched.</summary>
    public void LoadGameStraight() => AskToResume(_resumeStraight ??= OnResumeStraightVideo);

    public void LoadGameSquare() => AskToResume(_resumeSquare ??= OnResumeSquareVideo);

    public void LoadSavedGame(Gamemode mode)
    {
        if (!BeginLeaving()) return;
        SoundCalls.Play(Scene, static a => a.click);
        OnExitHeaderFooter();
        OnExitMenu();
        ManagerUI.instance(Scene)?.LoadGame(mode, 1);
    }

    public void OpenAbout()
    {
        if (isLeaving || aboutSection is null) return;
        SoundCalls.Play(Scene, static a => a.click);
        isAboutOpen = true;
        aboutSection.SetActive(true);
        aboutSection.GetComponent<Overlay>()?.Open();
        FadeTo(aboutSection, 1f, AboutFadeInTime);
        OnExitMenu();
    }

    public void BackFromAbout()
    {
        // A second press while the page fades would replay the column's entry.
        if (!isAboutOpen) return;
        isAboutOpen = false;
        aboutSection?.GetComponent<Overlay>()?.Close();
        SoundCalls.Play(Scene, static a => a.click);
        FadeTo(aboutSection, 0f, FadeTime);
        CallLater(nameof(DisableAboutSection), FadeTime);
        OnEnterMenu();
    }

    public void DisableAboutSection() => aboutSection?.SetActive(false);

    /// <summary>The store page; no sound.</summary>
    public void Rate() => StoreLinks.Open(Scene, storePageAddress);

    public void LikeSocialPage() => StoreLinks.Open(Scene, socialPageAddress);

    public void OpenLeaderboard() => SoundCalls.Play(Scene, static a => a.click);

    public void OnInvisMenu() => FadeTo(mainmenu, 0f, FadeTime);

    public void OnVisMenu()
    {
        FadeTo(mainmenu, 1f, FadeTime);
        ResetPressTargets();
    }

    public void OnVisMenu(bool success) => OnVisMenu();

    public void SaveTransformHeader()
    {
        logoTrans = RestingPlace(places, logo);
        sloganTrans = RestingPlace(places, slogan);
    }

    public void SaveTransformMenu()
    {
        RememberColumnPlaces();
        localScaleUtilsButton = loadBtn?.LocalScale ?? Vector3.One;
    }

    public void ResetTransformHeader()
    {
        Place(logo, logoTrans);
        Place(slogan, sloganTrans);
        Resize(headerLine, Vector3.One);
        Resize(footerLine, Vector3.One);
    }

    public void ResetTransformMenu()
    {
        Place(straightBtn, straightBtnTrans);
        Place(squareBtn, squareBtnTrans);
        Place(aboutBtn, aboutTrans);
        Place(saveBtn, saveTrans);
        Place(loadBtn, loadTrans);
        Place(gameModeText, gameModeTrans);
        Resize(headerLine, Vector3.One);
        Resize(footerLine, Vector3.One);
        Resize(straightBtn, Vector3.One);
        Resize(squareBtn, Vector3.One);
        Resize(aboutBtn, localScaleUtilsButton);
        Resize(loadBtn, localScaleUtilsButton);
        Resize(saveBtn, localScaleUtilsButton);
        Resize(gameModeText, Vector3.One);
    }

    /// <summary>The resting places of the header and the column in the window's new arrangement; scales are left alone.</summary>
    private void RememberPlaces()
    {
        SaveTransformHeader();
        RememberColumnPlaces();
    }

    private void RememberColumnPlaces()
    {
        straightBtnTrans = RestingPlace(places, straightBtn);
        squareBtnTrans = RestingPlace(places, squareBtn);
        aboutTrans = RestingPlace(places, aboutBtn);
        saveTrans = RestingPlace(places, saveBtn);
        loadTrans = RestingPlace(places, loadBtn);
        gameModeTrans = RestingPlace(places, gameModeText);
    }

    private void ResetPressTargets()
    {
        Resize(PressTarget(straightBtn), Vector3.One);
        Resize(PressTarget(squareBtn), Vector3.One);
        Resize(PressTarget(gameModeText), Vector3.One);
        Resize(PressTarget(aboutBtn), localScaleUtilsButton);
        Resize(PressTarget(saveBtn), localScaleUtilsButton);
        Resize(PressTarget(loadBtn), localScaleUtilsButton);
    }

    private void Play(Gamemode mode)
    {
        if (!BeginLeaving()) return;
        SoundCalls.Play(Scene, static a => a.click);
        OnExitHeaderFooter();
        OnExitMenu();
        ManagerUI.instance(Scene)?.StartGame(mode, 1.0f);
    }

    private void AskToResume(Action<bool> onVideo)
    {
        if (isLeaving) return;
        AdsManager.Instance(Scene).ShowRewardVideo(onVideo, AdsPlacement.NONE);
    }

    private void OnResumeStraightVideo(bool rewarded)
    {
        if (rewarded) LoadSavedGame(Gamemode.straight);
    }

    private void OnResumeSquareVideo(bool rewarded)
    {
        if (rewarded) LoadSavedGame(Gamemode.square);
    }

    private bool BeginLeaving()
    {
        if (isLeaving) return false;
        isLeaving = true;
        return true;
    }


    // Every tween of the menu eases in (cubic) and works in local coordinates.
    private static void MoveFrom(SceneObject? target, Vector3 from, float time, float delay)
    {
        if (target is null) return;
        Tween.MoveFrom(target, ScreenTweens.Move(from, time, EaseType.EaseInCubic, ScreenTweens.MenuLocalKey, delay > 0f ? delay : null));
    }

    /// <summary>Slides in from its away place: in portrait, <paramref name="x"/> at the element's own height.</summary>
    private void SlideIn(SceneObject? target, float x, float delay)
    {
        if (target is not null) MoveFrom(target, AwayPlace(places, target, x), EntryTime, delay);
    }

    /// <summary>The away place of a header element: in portrait, (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private Vector3 Away(SceneObject? target, float x, float y) =>
        places?.AwayOf(target) ?? new Vector3(x, y, 0f);

    private static void MoveTo(SceneObject? target, Vector3 to)
    {
        if (target is not null) Tween.MoveTo(target, ScreenTweens.Move(to, ExitTime, EaseType.EaseInCubic, ScreenTweens.MenuLocalKey));
    }

    private void SlideOut(SceneObject? target, float x)
    {
        if (target is not null) MoveTo(target, AwayPlace(places, target, x));
    }

    private static void ScaleFrom(SceneObject? target, Vector3 from, float time)
    {
        if (target is not null) Tween.ScaleFrom(target, ScreenTweens.Scale(from, time, EaseType.EaseInCubic));
    }

    private static void ScaleTo(SceneObject? target, Vector3 to)
    {
        if (target is not null) Tween.ScaleTo(target, ScreenTweens.Scale(to, ExitTime, EaseType.EaseInCubic));
    }

    private static void FadeTo(SceneObject? target, float alpha, float seconds)
    {
        if (target is not null) Fade.To(target, alpha, seconds);
    }

    /// <summary>The object a column control's press animation scales: its target, or the control itself.</summary>
    private static SceneObject? PressTarget(SceneObject? control) =>
        control is null ? null : control.GetComponent<PressScale>()?.Target ?? control;
}
