/*
 * Checks how pointer clicks find a ClickArea, when a press and release count as a click, and how
 * PressScale animates a held button. The shared Build method makes a menu with two overlapping
 * areas and runs one frame; the last two tests set up a single button of their own. The nested
 * Menu records the name of the handler that was called, so the order and number of calls can be
 * asserted after driving the pointer through the fixture's host.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

namespace Huddle.Engine.Tests.UI;

public sealed class ClickTests
{
    private sealed class Menu : Component
    {
        public List<string> Calls { get; } = new();

        public void AskToBackMainMenu() => Calls.Add(nameof(AskToBackMainMenu));

        public void Help() => Calls.Add(nameof(Help));
    }

    /// <summary>
    /// Both areas are 100 wide and centred on their objects, so Back spans x -150 to -50 and Help
    /// spans -100 to 0. A click at x -75 hits both, and one at -140 hits Back alone.
    /// </summary>
    private static (UiFixture F, Menu Menu, ClickArea Back, ClickArea Help) Build()
    {
        var f = new UiFixture();
        var screen = f.Object("Screen");
        var menu = screen.AddComponent<Menu>();
        var back = f.Object("Back", screen, new Vector3(-100, 0, 0))
            .AddComponent<ClickArea>(a => a.Size = new Vector2(100, 100)).Bind(menu, nameof(Menu.AskToBackMainMenu));
        var help = f.Object("Help", screen, new Vector3(-50, 0, 0))
            .AddComponent<ClickArea>(a => a.Size = new Vector2(100, 100)).Bind(menu, nameof(Menu.Help));
        f.Host.Step();
        return (f, menu, back, help);
    }

    [Fact]
    public void A_click_goes_to_the_topmost_area_under_the_pointer()
    {
        var (f, menu, back, _) = Build();
        f.Host.Click(new Vector2(-75, 0));
        f.Host.Click(new Vector2(-140, 0));
        Assert.Equal(new[] { "Help", "AskToBackMainMenu" }, menu.Calls);

        // At equal depth Help, created later, took the click at -75; a higher Depth on Back
        // overrides that.
        back.Depth = 3;
        f.Host.Click(new Vector2(-75, 0));
        Assert.Equal("AskToBackMainMenu", menu.Calls[^1]);
    }

    [Fact]
    public void A_disabled_or_hidden_area_is_not_hit_and_the_one_below_takes_the_click()
    {
        var (f, menu, _, help) = Build();
        help.Enabled = false;
        f.Host.Click(new Vector2(-75, 0));
        // This point lies right of both areas and must add no call, which is why four clicks yield
        // three entries.
        f.Host.Click(new Vector2(20, 0));
        // Help is enabled again before it is hidden, and shown again before its panel goes to zero
        // alpha, so each condition is tested alone.
        help.Enabled = true;
        help.SceneObject.SetActive(false);
        f.Host.Click(new Vector2(-75, 0));
        help.SceneObject.SetActive(true);
        help.SceneObject.AddComponent<Panel>().Alpha = 0f;
        f.Host.Click(new Vector2(-75, 0));
        Assert.Equal(new[] { "AskToBackMainMenu", "AskToBackMainMenu", "AskToBackMainMenu" }, menu.Calls);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_enabled_area()
    {
        var (f, menu, back, help) = Build();
        int clicked = 0;
        back.Clicked += () => clicked++;
        f.Host.Press(new Vector2(-140, 0));
        Assert.True(back.IsPressed);
        // The pointer leaves both areas while held, so the release lands on neither and the press
        // is dropped.
        f.Host.PointAt(new Vector2(40, 0));
        f.Host.Step();
        f.Host.Release();
        Assert.False(back.IsPressed);

        f.Host.Press(new Vector2(-140, 0));
        // Here the pointer stays put, and disabling the area between press and release is enough
        // to cancel the click.
        back.Enabled = false;
        f.Host.Release();
        Assert.Equal(0, clicked);
        Assert.Empty(menu.Calls);
        Assert.False(help.IsPressed);
    }

    [Fact]
    public void A_handler_name_without_a_target_is_notified_on_the_areas_object()
    {
        var f = new UiFixture();
        var button = f.Object("Button");
        var menu = button.AddComponent<Menu>();
        // Only the handler name is set, without Bind, so the call has to reach the Menu on the
        // button's own object.
        button.AddComponent<ClickArea>(a => a.Handler = nameof(Menu.Help));
        f.Host.Click(Vector2.Zero);
        Assert.Equal(new[] { "Help" }, menu.Calls);
    }

    [Fact]
    public void The_press_animation_shrinks_the_target_while_held_and_springs_back_to_rest()
    {
        var f = new UiFixture();
        var button = f.Object("Button");
        var icon = f.Object("Icon", button);
        icon.LocalScale = new Vector3(2, 2, 1);
        button.AddComponent<ClickArea>();
        button.AddComponent<PressScale>(p => p.Target = icon);

        f.Host.Press(Vector2.Zero);
        f.Host.RunFor(0.2);
        // The held scale is 0.9 times the target's own rest scale, not an absolute 0.9: 2 becomes
        // 1.8 and z goes from 1 to 0.9.
        Assert.Equal(new Vector3(1.8f, 1.8f, 0.9f), icon.LocalScale);
        f.Host.Release();
        float largest = 0;
        // The overshoot is over by the time the icon settles, so the largest scale is tracked
        // frame by frame.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            largest = MathF.Max(largest, icon.LocalScale.X);
        }
        Assert.True(largest > 2f);
        Assert.Equal(new Vector3(2, 2, 1), icon.LocalScale);
    }
}
