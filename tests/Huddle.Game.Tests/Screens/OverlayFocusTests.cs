/*
 * Drives real in-game scenes mostly by input commands and checks where the keyboard focus lies
 * before, during and after an overlay is open. Key sends one command and steps a frame; TabTo
 * repeats it until the wanted control has the focus. The tests then open a question or page, run
 * the host while it settles, and compare the navigator's Focused with the expected control.
 * Pressing Enter last shows that the focused control really receives the press.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>
/// An overlay that opens takes the keyboard focus on the control a player expects, Enter answers it,
/// nothing beneath a modal overlay keeps the focus, and the focus goes back when it closes.
/// </summary>
public sealed class OverlayFocusTests
{
    private static FocusNavigator Navigator(SceneFixture s) => s.Scene.GetSystem<FocusNavigator>()!;

    private static ClickArea AreaOf(SceneObject control) => control.GetComponent<ClickArea>()!;

    /// <summary>
    /// Steps one frame after the command, so its effect can be asserted as soon as the call
    /// returns.
    /// </summary>
    private static void Key(SceneFixture s, InputCommand command)
    {
        s.Scene.Input.Command(command);
        s.Host.Step();
    }

    /// <summary>
    /// Sends no Tab when the control already has the focus. After 40 Tabs without reaching it the
    /// assertion fails with the control's name, so an unreachable control cannot loop for ever.
    /// </summary>
    private static void TabTo(SceneFixture s, ClickArea control)
    {
        for (int guard = 0; Navigator(s).Focused != control; guard++)
        {
            Assert.True(guard < 40, "Tab never reached " + control.Name);
            Key(s, InputCommand.Next);
        }
    }

    [Fact]
    public void A_question_takes_the_focus_from_beneath_Enter_answers_it_and_the_focus_comes_back()
    {
        using var s = new InGameScene();
        s.StartGame();
        var navigator = Navigator(s);
        var replay = AreaOf(s.Screen.replayBtn!);
        TabTo(s, replay);
        Key(s, InputCommand.Press);
        Assert.True(s.Dialog.IsOpen);
        s.Host.RunFor(0.6);

        Assert.Same(s.Dialog.OKBtn, navigator.Focused);
        Assert.True(navigator.ShowsFocus);
        // Tab stays on what the player can see and press: the question's own answers, then what it leaves usable.
        var usable = s.Dialog.GetComponent<Overlay>()!.StillUsable;
        // Starts from OK, so each of the six steps must land on an allowed control; one step onto
        // something beneath the question fails with that control's name.
        for (int i = 0; i < 6; i++)
        {
            Key(s, InputCommand.Next);
            var focused = navigator.Focused!;
            Assert.True(focused == s.Dialog.OKBtn || focused == s.Dialog.CancelBtn || usable.Contains(focused), focused.Name);
        }

        TabTo(s, s.Dialog.CancelBtn!);
        Key(s, InputCommand.Press);
        // The question counts as closed in the frame of the press, while the returned focus is
        // read only after a further 0.6 s.
        Assert.False(s.Dialog.IsOpen);
        s.Host.RunFor(0.6);
        Assert.Same(replay, navigator.Focused);
    }

    [Fact]
    public void Enter_on_a_question_opened_by_Esc_answers_it_not_the_sound_button_that_had_the_focus()
    {
        using var s = new InGameScene();
        s.StartGame();
        var sound = AreaOf(s.Screen.soundBtn!);
        // The focus is parked on a control whose press leaves a trace: an Enter that leaked
        // through would change the stored sound setting.
        TabTo(s, sound);
        s.Host.Back();
        s.Host.RunFor(0.6);
        Assert.Equal(InGameMenuUI.QuitQuestion, s.Dialog.title!.Text);
        // The default of 1 is used in both reads, so a key that was never written still compares
        // equal, 1 with 1.
        var before = s.Preferences.GetInt(PlayerSettings.SoundKey, 1);

        Key(s, InputCommand.Press);

        Assert.False(s.Dialog.IsOpen);
        Assert.Equal(before, s.Preferences.GetInt(PlayerSettings.SoundKey, 1));
        // Arriving at the main menu proves that Enter was taken as OK, not merely swallowed or
        // treated as Cancel.
        s.Host.RunFor(4);
        Assert.True(s.Switcher.isMainMenu());
    }

    public static TheoryData<string> Pages => ["help", "about", "settings"];

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_that_opens_focuses_its_expected_control(string page)
    {
        using var s = new InGameScene();
        var navigator = Navigator(s);
        ClickArea expected;
        // Help is opened from a running game with the keyboard, the other two with a click after
        // the menu has had 2.5 s to arrive. ShowsFocus must hold either way.
        switch (page)
        {
            case "help":
                s.StartGame();
                TabTo(s, AreaOf(s.Screen.gamemode!.Find("help")!));
                Key(s, InputCommand.Press);
                expected = s.HelpPanel.play!;
                break;
            case "about":
                s.Host.RunFor(2.5);
                s.Click(AreaOf(s.Menu.aboutBtn!));
                expected = AreaOf(s.Menu.aboutSection!.Find("BackBtn")!);
                break;
            default:
                s.Host.RunFor(2.5);
                s.Host.Click(s.Scene.FindObject("Canvas/MainMenu/Footer/SettingsBtn")!);
                expected = AreaOf(s.Scene.FindObject("Canvas/Settings/Page/SOUND")!);
                break;
        }
        s.Host.RunFor(1.0);

        Assert.Same(expected, navigator.Focused);
        Assert.True(navigator.ShowsFocus);
        // Enter presses it: help and the about page close, the settings page's first switch flips.
        int sound = s.Preferences.GetInt(PlayerSettings.SoundKey, 1);
        Key(s, InputCommand.Press);
        s.Host.RunFor(1.0);
        // The settings page stays open when its switch is pressed, so the changed preference is
        // the evidence there; for the other two it is the empty overlay stack.
        if (page == "settings") Assert.NotEqual(sound, s.Preferences.GetInt(PlayerSettings.SoundKey, 1));
        else Assert.Equal(0, s.Scene.Overlays.Count);
    }
}
