/// <summary>One whole session, from launch to quitting, as the event log records it.</summary>
public sealed class MenuSessionEventsTests
{
    [Fact]
    public void A_session_writes_its_app_events_in_order()
    {
        using var app = new MenuScene();
        app.SettleMenu();

        app.PlayAndSettle(Gamemode.straight);
        app.Click(app.Screen.replayBtn!);
        app.Host.RunFor(0.6);
        app.Click(NotificationUI.instance(app.Scene)!.OKBtn!.SceneObject);
        app.Host.RunFor(1.0);
        app.Click(app.Screen.saveBtn!);
        app.Host.RunFor(0.5);
        app.QuitToMenu();
        app.Host.RunFor(3.5);

        // The straight game was saved, so its resume button is the one offered.
        app.Click(app.Menu.saveBtn!);
        app.Host.RunFor(5.5);
        app.QuitToMenu();
        app.Host.RunFor(3.5);
        app.Scene.Quit();

        Assert.Equal(new[]
        {
            "start_game_mode_straight",
            "press_ask_to_replay",
            "confirmed_replay",
            "show_rv_at_",
            "press_ask_to_back_mainmenu",
            "confirmed_back_to_mainmenu",
            "show_rv_at_",
            "start_game_mode_straight",
            "press_ask_to_back_mainmenu",
            "confirmed_back_to_mainmenu",
        }, app.Events());
    }
}
