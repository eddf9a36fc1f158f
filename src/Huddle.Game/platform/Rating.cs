using Huddle.Engine.Core;

/// <summary>The rating panel: opens the page on which the player rates the game, or closes itself.</summary>
public sealed class Rating : Component
{
    /// <summary>Where the game is rated; a setting.</summary>
    public string storeUrl = GlobalConfig.STORE_PAGE_URL;

    public void PressRate() => StoreLinks.Open(Scene, storeUrl);

    public void Close() => Scene.Destroy(SceneObject);
}
