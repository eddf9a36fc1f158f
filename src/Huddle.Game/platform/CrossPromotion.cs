using CustomUtils;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// The panel that shows one of our other games, picked at random from the <see cref="GlobalConfig"/>
/// tables, and opens its store page when tapped. Driven by buttons of the scene.
/// </summary>
public sealed class CrossPromotion : SingletonBehavior<CrossPromotion>
{
    /// <summary>Rows with this key are this game and are not promoted.</summary>
    public string currentGameName = GlobalConfig.CURRENT_GAME_ID;

    public List<PromoteGameItem> listGames = new();

    /// <summary>The panel, shown and hidden as a whole.</summary>
    public SceneObject? adsObject;

    /// <summary>Shows the selected game's picture.</summary>
    public Sprite? adsImage;

    /// <summary>Called once when the panel closes.</summary>
    public Action? closeAction;

    public PromoteGameItem? selectedItem;

    /// <summary>Picks a game at random and opens the panel; with no game nothing opens and the callback is not kept.</summary>
    public void ShowCrossInterstitlaAds(Action? _action)
    {
        if (listGames.Count == 0) return;
        selectedItem = listGames[Random.Range(0, listGames.Count)];
        if (adsImage is not null) adsImage.SpriteName = CrossPromoteSprite.Instance(Scene).GetSprite(selectedItem.game_id_enum);
        adsObject?.SetActive(true);
        closeAction = _action;
    }

    /// <summary>Opens the selected game's store page when it is an https address, then closes the panel.</summary>
    public void TapOnCrossAds()
    {
        var url = selectedItem?.store_url;
        if (url is not null && url.Contains("https", StringComparison.Ordinal)) StoreLinks.Open(Scene, url);
        PressClose();
    }

    public void PressClose()
    {
        adsObject?.SetActive(false);
        var action = closeAction;
        closeAction = null;
        action?.Invoke();
    }

    protected override void OnStart()
    {
        adsObject?.SetActive(false);
        var ids = GlobalConfig.ListCrossPromoteGameId;
        var urls = GlobalConfig.ListCrossPromoteURLs;
        for (int i = 0; i < ids.Length && i < urls.Length; i++)
        {
            if (ids[i] != currentGameName) listGames.Add(new PromoteGameItem(ids[i], urls[i]));
        }
    }
}
