/*
 * Turns the command line into one action and an exit code: help, version and parse errors are
 * answered here without starting the game.
 */
using Huddle.Desktop.Launch;

namespace Huddle.Desktop;

public static class Program
{
    /// <summary>Exit code of a command line that could not be read.</summary>
    public const int BadCommandLine = 2;

    public static int Main(string[] args)
    {
        // Comes before any Console write, since text written with no console attached would be
        // lost.
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        var parsed = CommandLine.Parse(args);
        switch (parsed.Action)
        {
            case CommandLineAction.ShowHelp:
                Console.Out.Write(CommandLine.HelpText);
                return 0;
            case CommandLineAction.ShowVersion:
                Console.Out.WriteLine(CommandLine.VersionLine);
                return 0;
            case CommandLineAction.Fail:
                Console.Error.WriteLine(parsed.Error);
                return BadCommandLine;
            default:
                // Whatever Run returns becomes the process exit code.
                return DesktopApp.Run(parsed.Options);
        }
    }
}
