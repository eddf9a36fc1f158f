using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>The answer of a dialog: true for OK, false for Cancel. Several can be registered; they run in order.</summary>
public delegate void NotificationCallback(bool ok);

/// <summary>
/// The in-game dialog: an OK/Cancel question, a one-button alert, or a bare message. It fades its whole
/// object in and out; its buttons take clicks only while it is open.
/// </summary>
public sealed class NotificationUI : Component
{
    public const float FadeSeconds = 0.5f;

    public NotificationCallback? callback;
    public SceneObject? confirmDialog;
    public Label? title;
    public ClickArea? OKBtn;
    public ClickArea? CancelBtn;
    public SceneObject? alertDialog;
    public ClickArea? OKMiddleBtn;

    /// <summary>Shown only on the bare-message form, where there is no button to press.</summary>
    public SceneObject? loadingCaption;

    /// <summary>The shade behind the card: over the board in a portrait game, over the whole window otherwise.</summary>
    public WindowCover? dim;

    private Overlay? _overlay;

    /// <summary>The dialog's place on the overlay stack, set up by the layout.</summary>
    private Overlay? Overlay => _overlay ??= GetComponent<Overlay>();

    /// <summary>The one NotificationUI of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static NotificationUI? instance(Scene scene) => scene.Instances.Get<NotificationUI>();

    /// <summary>From an open operation until the answer (or <see cref="CloseNotification"/>).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Asks <paramref name="text"/> with OK and Cancel. <paramref name="overWholeWindow"/> shades the whole
    /// window in either arrangement, for a question with no board in view.
    /// </summary>
    public void OpenConfirmDialog(string text, NotificationCallback cb, bool overWholeWindow = false)
    {
        Show(confirm: true, text, overWholeWindow);
        ClickSwitch.Set(OKBtn, true);
        ClickSwitch.Set(CancelBtn, true);
        callback += cb;
    }

    public void OK() => Answer(true);

    /// <summary>Runs in full even when no dialog is open: the click sounds and the dialog fades to 0 again.</summary>
    public void Cancel() => Answer(false);

    public void OpenAlertDialog(string text, NotificationCallback? cb)
    {
        Show(confirm: false, text, overWholeWindow: false);
        ClickSwitch.Set(OKMiddleBtn, true);
        OKMiddleBtn?.SceneObject.SetActive(true);
        if (cb is not null) callback += cb;
    }

    public void OKWithAlert()
    {
        SoundCalls.Play(Scene, static a => a.click);
        ClickSwitch.Set(OKMiddleBtn, false);
        Hide();
        // An answered alert must not hear the answer of a later dialog as well.
        AnswerPending(true);
    }

    /// <summary>A message with no button: it stays until <see cref="CloseNotification"/>.</summary>
    public void OpenNotification(string text)
    {
        Show(confirm: false, text, overWholeWindow: false);
        OKMiddleBtn?.SceneObject.SetActive(false);
        ClickSwitch.Set(OKMiddleBtn, false);
        loadingCaption?.SetActive(true);
    }

    public void CloseNotification()
    {
        ClickSwitch.Set(OKMiddleBtn, false);
        Hide();
    }

    private void Answer(bool ok)
    {
        SoundCalls.Play(Scene, static a => a.click);
        ClickSwitch.Set(OKBtn, false);
        ClickSwitch.Set(CancelBtn, false);
        // Esc answers an alert with Cancel: its button must not stay live under the faded dialog.
        ClickSwitch.Set(OKMiddleBtn, false);
        Hide();
        AnswerPending(ok);
    }

    /// <summary>Calls the pending callbacks once; the list is emptied first, so a callback may open a new dialog.</summary>
    private void AnswerPending(bool ok)
    {
        var pending = callback;
        if (pending is null) return;
        callback = null;
        pending(ok);
    }

    private void Show(bool confirm, string text, bool overWholeWindow)
    {
        // In landscape the question stands over the whole window anyway.
        if (dim is not null) dim.OnlyIn = overWholeWindow ? null : Arrangement.Landscape;
        IsOpen = true;
        Overlay?.Open();
        Fade.To(SceneObject, 1f, FadeSeconds);
        confirmDialog?.SetActive(confirm);
        alertDialog?.SetActive(!confirm);
        loadingCaption?.SetActive(false);
        if (title is not null) title.Text = text;
    }

    private void Hide()
    {
        IsOpen = false;
        Overlay?.Close();
        Fade.To(SceneObject, 0f, FadeSeconds);
    }
}
