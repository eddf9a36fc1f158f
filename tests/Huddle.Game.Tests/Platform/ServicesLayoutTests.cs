/*
 * Tests the services as ServicesLayout builds them into a scene, using real clicks and the object
 * paths of the layout. The Fixture registers the art, the ad length and a link opener that only
 * records, then builds the layout and steps once. The tests follow a rewarded video, a promoted
 * game and the rating panel from opening to closing. PressReachesTheBoard tells whether the game
 * under them can be played at that moment.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;
using Huddle.Game.Art;

public class ServicesLayoutTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Opened = new();

        /// <summary>
        /// The fixed seed makes the choice of promoted game repeatable.
        /// </summary>
        public Fixture(float adSeconds)
        {
            var log = new GameLog();
            var services = new EngineServices()
                .Set(GameArt.Shared)
                .Set(new RewardedVideoSettings(adSeconds))
                .Set(new ExternalLinkOpener(log, Opened.Add));
            Host = new HeadlessHost(new Scene(log, services, seed: 5));
            ServicesLayout.Build(Host.Scene);
            Host.Step();
        }

        public Scene Scene => Host.Scene;

        /// <summary>
        /// Throws with the path, so a renamed or missing object is named in the failure.
        /// </summary>
        public SceneObject Find(string path) => Scene.FindObject(path) ?? throw new InvalidOperationException(path + " is missing");

        /// <summary>No control takes a press there, and no modal panel keeps it from the board.</summary>
        public bool PressReachesTheBoard(Vector2 canvas) =>
            Scene.Router.TargetAt(canvas).Control is null && Scene.Overlays.AdmitsWorld;
    }

    [Fact]
    public void The_services_are_placed_once_and_found_by_their_accessors()
    {
        var f = new Fixture(adSeconds: 0);

        // The accessor must find the component already placed, not create a second one beside it.
        Assert.Same(f.Find("Services").GetComponent<AdsManager>(), AdsManager.Instance(f.Scene));
        Assert.IsType<AdNetworkHelper>(AdsManager.Instance(f.Scene).adsProvider);
        Assert.True(AnalyticsManager.Instance(f.Scene).isUsingSocialSdk);
        Assert.Single(f.Scene.FindAll<NotificationMono>());
        Assert.Single(f.Scene.FindAll<Audio2DManager>());
        Assert.Single(f.Scene.FindAll<Kelpie.AudioHandler>());
        Assert.Equal(60, f.Scene.TargetFrameRate);
        Assert.Equal(3, CrossPromotion.Instance(f.Scene).listGames.Count);
        Assert.False(f.Find("Services/CrossPromotion/Panel").ActiveSelf);
        Assert.False(f.Find("Services/RewardedVideo/Screen").ActiveSelf);
        Assert.True(f.PressReachesTheBoard(Vector2.Zero));
    }

    [Fact]
    public void The_rewarded_video_counts_down_blocks_the_game_and_rewards_after_the_close_press()
    {
        var f = new Fixture(adSeconds: 2);
        var answers = new List<bool>();
        var screen = f.Find("Services/RewardedVideo/Screen");
        var close = f.Find("Services/RewardedVideo/Screen/Close");
        var countdown = f.Find("Services/RewardedVideo/Screen/Countdown").GetComponent<Label>()!;

        AdsManager.Instance(f.Scene).ShowRewardVideo(answers.Add, AdsPlacement.NONE);
        f.Host.Step();

        Assert.True(screen.ActiveInHierarchy);
        Assert.False(close.ActiveSelf);
        Assert.Equal("Your reward in 2", countdown.Text);
        // The screen is modal, so even a point away from its controls must not let a press through
        // to the board.
        Assert.False(f.PressReachesTheBoard(new Vector2(0, -600)));
        // While the close button is hidden, a press on the screen must neither end the video nor
        // give the reward.
        f.Host.Click(new Vector2(0, -340));
        Assert.Empty(answers);

        f.Host.RunFor(2);
        // The end of the countdown only brings up the button; the answer comes with the press on
        // it.
        Assert.True(close.ActiveSelf);
        Assert.Equal("Thanks for watching!", countdown.Text);
        f.Host.Click(close);

        Assert.Equal(new[] { true }, answers);
        Assert.False(screen.ActiveSelf);
        Assert.True(f.PressReachesTheBoard(new Vector2(0, -600)));
    }

    [Fact]
    public void The_about_page_button_opens_a_promoted_game_whose_picture_leads_to_its_store_page()
    {
        var f = new Fixture(adSeconds: 0);
        var about = f.Scene.CreateObject("About");
        var button = ServicesLayout.BuildCrossPromoteButton(about, new Vector2(0, -500), SceneOrder.AboutPage);
        var panel = f.Find("Services/CrossPromotion/Panel");
        // Steps once so that the new button is part of the running scene before it is clicked.
        f.Host.Step();

        f.Host.Click(button);
        Assert.True(panel.ActiveSelf);
        var picture = f.Find("Services/CrossPromotion/Panel/Image").GetComponent<Sprite>()!;
        // Only the prefix is checked, as the test does not depend on which game was chosen.
        // HasFrame then shows that the name leads to real art.
        Assert.StartsWith("promo_", picture.SpriteName);
        Assert.True(picture.HasFrame);

        // This point lies on the picture, so the click counts as a tap on the promoted game.
        f.Host.Click(new Vector2(0, 120));

        Assert.Equal(new[] { CrossPromotion.Instance(f.Scene).selectedItem!.store_url }, f.Opened);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_rating_panel_opens_the_store_page_and_closes_itself()
    {
        var f = new Fixture(adSeconds: 0);
        var panel = f.Scene.Instantiate(ServicesLayout.RatingPanel, f.Scene.CreateObject("About"));
        f.Host.Step();

        f.Host.Click(panel.FindPath("Rate")!);
        Assert.Equal(new[] { GlobalConfig.STORE_PAGE_URL }, f.Opened);
        // Opening the store page leaves the panel up, and it still keeps presses from the board.
        Assert.False(f.PressReachesTheBoard(Vector2.Zero));

        f.Host.Click(panel.FindPath("Close")!);
        // Closing destroys the panel instead of hiding it, so showing it again takes a new
        // instance.
        Assert.True(panel.IsDestroyed);
        Assert.True(f.PressReachesTheBoard(Vector2.Zero));
    }
}
