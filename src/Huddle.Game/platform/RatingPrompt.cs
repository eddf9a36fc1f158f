using Huddle.Engine.Core;

/// <summary>
/// The about page's way to the rating panel: shows a fresh panel (it destroys itself when closed), one
/// at a time.
/// </summary>
public sealed class RatingPrompt : Component
{
    /// <summary>The rating panel's recipe; set in the layout.</summary>
    public ObjectTemplate? panelTemplate;

    /// <summary>The rating panel now showing, if any.</summary>
    public Rating? Open { get; private set; }

    public void ShowRating()
    {
        SoundCalls.Play(Scene, static a => a.click);
        if (panelTemplate is null || Open is { IsDestroyed: false }) return;
        // Over the whole page, not offset with the button.
        Open = Scene.Instantiate(panelTemplate, SceneObject.Parent ?? SceneObject).GetComponent<Rating>();
    }
}
