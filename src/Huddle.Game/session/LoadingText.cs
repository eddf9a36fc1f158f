using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// A caption whose trailing dots count up every half second: its text, then one, two and three dots,
/// then the text alone again. The four forms are made once, so the animation allocates nothing.
/// </summary>
public sealed class LoadingText : Component
{
    public const float StepSeconds = 0.5f;
    private const int Forms = 4;

    public Label? text;

    private readonly string[] _forms = new string[Forms];

    protected override void OnCreated() => StartRoutine(Animate());

    private IEnumerator<Wait> Animate()
    {
        string baseText = text?.Text ?? string.Empty;
        for (int i = 0; i < Forms; i++) _forms[i] = baseText + new string('.', i);
        int dots = 0;
        while (true)
        {
            yield return Wait.ForSeconds(StepSeconds);
            dots = (dots + 1) % Forms;
            if (text is not null) text.Text = _forms[dots];
        }
    }
}
