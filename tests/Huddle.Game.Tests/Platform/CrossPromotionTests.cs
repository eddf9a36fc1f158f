/*
 * Tests the cross-promotion panel: which games it lists, how a key chooses a picture, and what
 * tapping and closing do. The Fixture builds the panel and its image under one root and collects
 * opened addresses in a list, so no link leaves the test. Showing selects an item, activates the
 * panel and keeps the caller's callback. A tap opens the selected store address, if it is
 * acceptable, and closes the panel, and closing runs the callback once.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;

public class CrossPromotionTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly CrossPromotion Promotion;
        public readonly SceneObject Panel = new("Panel");
        public readonly Sprite Image;
        public readonly List<string> Opened = new();

        /// <summary>
        /// Only PebblePath gets a picture, so the other games show how a missing one is handled.
        /// The seed makes the random choice repeatable.
        /// </summary>
        public Fixture(bool withPictures = true)
        {
            var log = new GameLog();
            Host = new HeadlessHost(new Scene(log, new EngineServices().Set(new ExternalLinkOpener(log, Opened.Add)), seed: 3));
            var root = new SceneObject("CrossPromotion");
            if (withPictures)
            {
                root.AddComponent<CrossPromoteSprite>(s => s.listAssets.Add(
                    new CrossPromoteAssetItem { game_id_enum = CrossPromoteGameEnum.PebblePath, game_sprite = "promo_2" }));
            }
            root.AddChild(Panel);
            Image = Panel.AddComponent<Sprite>();
            var panel = Panel;
            var image = Image;
            Promotion = root.AddComponent<CrossPromotion>(p =>
            {
                p.adsObject = panel;
                p.adsImage = image;
            });
            Host.Scene.Add(root);
            Host.Step();
        }

        /// <summary>
        /// Shows the panel first, so that there is something to close, and then replaces the random
        /// choice with a known one.
        /// </summary>
        public void Select(int index)
        {
            Promotion.ShowCrossInterstitlaAds(null);
            Promotion.selectedItem = Promotion.listGames[index];
        }
    }

    [Fact]
    public void The_shipped_tables_give_our_three_other_games_in_order()
    {
        var f = new Fixture();

        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal(
            new[] { CrossPromoteGameEnum.LanternLoop, CrossPromoteGameEnum.PebblePath, CrossPromoteGameEnum.SkyKnots },
            f.Promotion.listGames.ConvertAll(g => g.game_id_enum));
        Assert.All(f.Promotion.listGames, g => Assert.StartsWith("https://", g.store_url));
        // The running game must not promote itself.
        Assert.DoesNotContain(f.Promotion.listGames, g => g.game_id == GlobalConfig.CURRENT_GAME_ID);
    }

    /// <summary>
    /// The keywords are tried in a fixed order and the last match wins: "knotted_lanterns" fits
    /// both LanternLoop and SkyKnots and ends as SkyKnots. Letter case is ignored, and a key
    /// without a keyword falls back to LanternLoop.
    /// </summary>
    [Theory]
    [InlineData("lantern_loop", CrossPromoteGameEnum.LanternLoop)]
    [InlineData("Pebble_Path", CrossPromoteGameEnum.PebblePath)]
    [InlineData("sky_knots", CrossPromoteGameEnum.SkyKnots)]
    [InlineData("knotted_lanterns", CrossPromoteGameEnum.SkyKnots)]
    [InlineData("something_else", CrossPromoteGameEnum.LanternLoop)]
    public void A_key_gets_the_picture_of_the_last_keyword_it_contains(string key, CrossPromoteGameEnum expected) =>
        Assert.Equal(expected, new PromoteGameItem(key, "https://games.example.com/x").game_id_enum);

    [Fact]
    public void Tapping_opens_the_store_page_and_closes_the_panel_calling_back_once()
    {
        var f = new Fixture();
        int closed = 0;
        f.Promotion.ShowCrossInterstitlaAds(() => closed++);
        Assert.True(f.Panel.ActiveSelf);
        var shown = f.Promotion.selectedItem!;
        // The expected picture follows from whichever game was chosen, null for those without one.
        Assert.Equal(shown.game_id_enum == CrossPromoteGameEnum.PebblePath ? "promo_2" : null, f.Image.SpriteName);

        f.Promotion.TapOnCrossAds();
        // The tap has already closed the panel, so this press must not call back a second time.
        f.Promotion.PressClose();

        Assert.Equal(new[] { shown.store_url }, f.Opened);
        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Showing_again_before_closing_drops_the_first_callback()
    {
        var f = new Fixture();
        var calls = new List<string>();

        f.Promotion.ShowCrossInterstitlaAds(() => calls.Add("first"));
        f.Promotion.ShowCrossInterstitlaAds(() => calls.Add("second"));
        f.Promotion.PressClose();

        Assert.Equal(new[] { "second" }, calls);
    }

    /// <summary>
    /// "huddle" is no absolute address, and the second row has https only in its query, so looking
    /// for that text anywhere would let it through. The panel closes in every case.
    /// </summary>
    [Theory]
    [InlineData("huddle", 0)]
    [InlineData("http://games.example.com/?https", 0)]
    [InlineData("https://games.example.com/sky-knots", 1)]
    public void Only_absolute_https_addresses_leave_the_game(string address, int opened)
    {
        var f = new Fixture();
        f.Select(0);
        f.Promotion.selectedItem = new PromoteGameItem("sky_knots", address);

        f.Promotion.TapOnCrossAds();

        Assert.Equal(opened, f.Opened.Count);
        Assert.False(f.Panel.ActiveSelf);
    }

    [Fact]
    public void With_no_games_nothing_opens_and_no_callback_is_kept()
    {
        var f = new Fixture(withPictures: false);
        // Emptied by hand, because leaving out the pictures does not empty the list.
        f.Promotion.listGames.Clear();
        bool called = false;

        f.Promotion.ShowCrossInterstitlaAds(() => called = true);
        f.Promotion.PressClose();

        Assert.False(f.Panel.ActiveSelf);
        Assert.False(called);
        // The request was dropped without storing its callback, so the close press had nothing to
        // run.
        Assert.Null(f.Promotion.closeAction);
    }
}
