using System.Numerics;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>The pointer answers before it clicks: a ring and the hand over what a press would reach, nothing elsewhere.</summary>
public sealed class HoverTests
{
    private static Vector2 CentreOf(Huddle.Engine.Core.SceneObject control) => control.GetComponent<ClickArea>()!.WorldCenter;

    [Fact]
    public void Nothing_is_hovered_before_the_host_says_where_the_pointer_is()
    {
        using var s = new InGameScene();
        s.Host.RunFor(3);
        var navigator = s.Scene.GetSystem<FocusNavigator>()!;
        Assert.False(s.Scene.Input.IsInWindow);
        Assert.Null(navigator.Hovered);
        Assert.Null(navigator.HoveredHit);
    }

    [Fact]
    public void A_control_under_the_pointer_is_ringed_and_wants_the_hand_and_one_beneath_a_question_is_not()
    {
        using var s = new InGameScene();
        var navigator = s.Scene.GetSystem<FocusNavigator>()!;
        var ring = s.Scene.FindObject("Focus/hoverRing")!;

        s.Host.PointAt(CentreOf(s.Menu.straightBtn!));
        s.Host.Step();
        Assert.Same(s.Menu.straightBtn!.GetComponent<ClickArea>(), navigator.Hovered);
        Assert.True(navigator.WantsHandCursor);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(CentreOf(s.Menu.straightBtn!), new Vector2(ring.LocalPosition.X, ring.LocalPosition.Y));

        // The pointer leaves the window from over the button: nothing stays hovered; back in, the ring returns.
        s.Host.PointerLeaves();
        s.Host.Step();
        Assert.Null(navigator.Hovered);
        Assert.False(navigator.WantsHandCursor);
        Assert.False(ring.ActiveSelf);
        s.Host.PointAt(CentreOf(s.Menu.straightBtn!));
        s.Host.Step();
        Assert.True(ring.ActiveSelf);

        s.Host.PointAt(new Vector2(-500, 900));
        s.Host.Step();
        Assert.Null(navigator.Hovered);
        Assert.False(navigator.WantsHandCursor);
        Assert.False(ring.ActiveSelf);

        s.StartGame();
        s.Click(s.Screen.replayBtn!);
        s.Host.RunFor(0.6);
        // "Replay?" is modal: the menu button beneath it takes no press, so it neither rings nor wants the hand.
        s.Host.PointAt(CentreOf(s.Screen.menuBtn!));
        s.Host.Step();
        Assert.Null(navigator.Hovered);
        Assert.False(ring.ActiveSelf);
        s.Host.PointAt(CentreOf(s.Dialog.CancelBtn!.SceneObject));
        s.Host.Step();
        Assert.Same(s.Dialog.CancelBtn, navigator.Hovered);
    }
}
