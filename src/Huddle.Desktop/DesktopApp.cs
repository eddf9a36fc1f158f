using Huddle.Desktop.Audio;
using Huddle.Desktop.Launch;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Huddle.Desktop;

/// <summary>
/// Puts the app together: the data folder, the log, the platform services, the scene built by the game's
/// one entry point (while the window opens), and the window that runs it. Everything is released when
/// the window closes.
/// </summary>
internal static class DesktopApp
{
    /// <summary>Exit code when the app cannot start or stops on an error.</summary>
    public const int Failed = 1;

    public static int Run(LaunchOptions options)
    {
        if (!DataFolder.TryOpen(options.DataDirectory, out var folder, out string? reason))
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: {reason}");
            return Failed;
        }
        using var log = new GameLog(folder, options.Verbose);
        // Game time is nought until the scene's clock takes over: the first lines carry that stamp too,
        // so every line of the file has one form.
        log.Clock = static () => TimeSpan.Zero;
        SystemReport.WriteHeader(log, DateTimeOffset.Now);
        // Before the sound device opens (and its libraries talk on standard error): the one line is all
        // a player without a screen sees.
        if ((DisplayCheck.BeforeStart(Environment.GetEnvironmentVariable)
                ?? DisplayCheck.ForDriver(DisplayCheck.ProbeVideoDriver(Environment.GetEnvironmentVariable), Environment.GetEnvironmentVariable)) is { } noDisplay)
            return Refuse(log, noDisplay);
        // A failure on another thread ends the process at once: its stack is on disk before it does.
        UnhandledExceptionEventHandler logCrash = (_, e) => log.Error($"Unhandled exception, the game ends: {e.ExceptionObject}");
        AppDomain.CurrentDomain.UnhandledException += logCrash;
        try
        {
            return RunGame(options, folder, log);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"The game stopped: {e}");
            Console.Error.WriteLine(FailureReport.Line(e, log.IsWritingFile ? log.FilePath : null));
            return Failed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= logCrash;
        }
    }

    private static int RunGame(LaunchOptions options, DataFolder folder, GameLog log)
    {
        var icon = Task.Run(WindowIcon.Paint);
        int seed = options.Seed ?? Random.Shared.Next();
        log.Info($"Huddle starting: data folder {folder.Path}, seed {seed}");
        folder.RemoveLeftoverTemporaryFiles(log);
        // Opened before the window, as the audio layer prefers: a missing device is found here, quietly.
        using var audio = DeviceAudioOutput.Open(log, options.Mute);
        var exit = new AppExit();
        using var signals = new QuitSignals(log, exit);
        var view = new ViewSettings();
        var shake = new ViewShake(GamepadRumble.Set, view);
        var preferences = new PreferenceStore(folder, log);
        var services = new EngineServices()
            .Set(options)
            .Set(folder)
            .Set(preferences)
            .Set(view)
            .Set(exit)
            .Set(new ResourceLibrary(typeof(GameScene).Assembly))
            .Set(new ExternalLinkOpener(log))
            .Set<IVibrationDevice>(shake)
            .Set<IAudioOutput>(audio);
        if (options.AdSeconds is float adSeconds) services.Set(new RewardedVideoSettings(adSeconds));

        var scene = new Scene(log, services, seed);
        log.Clock = () => TimeSpan.FromSeconds(scene.Time.Now);
        Task<SceneStartup.Ready>? startup = null;
        using var game = new HuddleGame(scene, options, shake, view, new WindowMemory(preferences), exit, s => startup = SceneStartup.Begin(s));
        string? driver = DisplayCheck.CurrentVideoDriver();
        if (DisplayCheck.IsInvisible(driver))
            log.Warning($"Video driver {driver} from {DisplayCheck.DriverVariable}: the window is not shown on any screen");
        var graphics = game.Services.GetService<IGraphicsDeviceService>();
        // The framework makes the real window just before the device, replacing the one made above.
        graphics.DeviceCreated += (_, _) =>
        {
            SystemReport.WriteGraphics(log, graphics.GraphicsDevice.Adapter.Description, driver);
            if (!WindowIcon.Set(game.Window.Handle, icon.GetAwaiter().GetResult())) log.Warning("The window icon could not be set");
        };
        try
        {
            game.Run();
        }
        finally
        {
            if (startup is { IsCompletedSuccessfully: true }) startup.Result.TextFace.Dispose();
        }
        if (game.Stats is { } stats)
        {
            string summary = stats.Summary();
            Console.Out.WriteLine(summary);
            log.Info(summary);
        }
        log.Info("Huddle closed");
        return game.ExitCode;
    }

    private static int Refuse(GameLog log, string reason)
    {
        log.Error($"Not started: {reason}");
        Console.Error.WriteLine($"{CommandLine.ProgramName}: {reason}");
        return Failed;
    }
}
