using Huddle.Engine.Platform;

/// <summary>A whole session of the real scene leaves a clean log: nothing went wrong on the way.</summary>
public sealed class SessionLogTests
{
    // The board's own trace when it places seeds, logged at error level by design.
    private const string SeedTrace = ">>> prepareItems ";

    [Fact]
    public void A_session_from_launch_to_the_menu_again_logs_no_warning_or_error()
    {
        using var s = new InGameScene();
        s.Click(s.Menu.aboutBtn!);
        s.Host.RunFor(1.0);
        s.Click(s.Scene.FindObject("Canvas/MainMenu/About/BackBtn")!);
        s.Host.RunFor(2.5);

        s.StartGame();
        s.Lay(".........",
              ".........",
              "..R......",
              ".........",
              "....G....",
              ".........",
              "......B..",
              ".........",
              ".........");
        s.Move(2, 6, 0, 8);
        s.Move(4, 4, 8, 8);
        s.Move(6, 2, 8, 0);

        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);
        s.Click(s.Dialog.CancelBtn!);
        s.Host.RunFor(0.6);
        s.Click(s.Screen.gamemode!.Find("help")!);
        s.Host.RunFor(0.6);
        s.Click(s.HelpPanel.play!);
        s.Host.RunFor(0.6);
        s.Click(s.Screen.saveBtn!);
        s.Host.RunFor(0.5);
        s.QuitToMenu();

        Assert.True(s.Switcher.isMainMenu());
        var complaints = new List<string>();
        foreach (var entry in s.Log.Entries)
        {
            if (entry.Level != LogLevel.Info && entry.Message != SeedTrace) complaints.Add(entry.Level + ": " + entry.Message);
        }
        Assert.Empty(complaints);
    }
}
