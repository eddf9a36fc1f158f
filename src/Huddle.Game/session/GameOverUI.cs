using System.Globalization;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// The panel shown when the board is full: a title, the final score and a line of detail. It fades its
/// own object; hiding and showing again only start from a settled panel, so a fade in progress finishes.
/// </summary>
public sealed class GameOverUI : Component
{
    public const float ShowSeconds = 1f;
    public const float FadeSeconds = 0.5f;

    public const string RecordTitle = "High score";
    public const string RecordDetail = "You've bested yourself!";
    public const string PlainTitle = "Game over";
    public const string PlainDetail = "Try again!";

    public Label? title;
    public Label? score;
    public Label? detail;

    /// <summary>Whether the panel is showing or on its way in (not faded out, nor fading out).</summary>
    public bool IsShown { get; private set; }

    private bool _dismissWhenShown;

    private float PanelAlpha => Fade.AlphaOf(SceneObject);

    public void SetGameOver(bool isHighScore, int score)
    {
        _dismissWhenShown = false;
        IsShown = true;
        Fade.To(SceneObject, 1f, ShowSeconds);
        SetText(title, isHighScore ? RecordTitle : PlainTitle);
        SetText(detail, isHighScore ? RecordDetail : PlainDetail);
        SetText(this.score, score.ToString(CultureInfo.InvariantCulture));
        InGameMenuUI.instance(Scene)?.SetScore();
    }

    public void HideGameOverUI()
    {
        if (PanelAlpha != 1f) return;
        IsShown = false;
        Fade.To(SceneObject, 0f, FadeSeconds);
    }

    public void ShowGameOverUI()
    {
        _dismissWhenShown = false;
        if (PanelAlpha != 0f) return;
        IsShown = true;
        Fade.To(SceneObject, 1f, FadeSeconds);
    }

    /// <summary>
    /// Hides the panel for good when its game is left (for the menu or a new level): a panel still fading
    /// in goes as soon as it has arrived, so it never stays over the next screen.
    /// </summary>
    public void Dismiss()
    {
        if (!IsShown || PanelAlpha == 1f)
        {
            HideGameOverUI();
            return;
        }
        _dismissWhenShown = true;
    }

    protected override void OnUpdate()
    {
        if (!_dismissWhenShown || PanelAlpha != 1f) return;
        _dismissWhenShown = false;
        HideGameOverUI();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
