using System.Diagnostics;
using System.Reflection;

namespace Huddle.Desktop.Tests;

/// <summary>Runs the built desktop app (Huddle.dll) as its own process and collects what it printed.</summary>
public static class AppProcess
{
    // Generous: a cold start under software GL on a busy machine can take a while.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AppPath.Value);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("HUDDLE_DATA_DIR");
        start.Environment.Remove("HUDDLE_FONT");
        if (environment is not null)
        {
            foreach (var (key, value) in environment) start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the app did not start");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the app did not exit within {Timeout.TotalSeconds} s\n{stdout.Result}\n{stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Huddle.dll in the desktop project's own build output for this configuration (the test project
    /// references it, so building the tests builds it).
    /// </summary>
    private static readonly Lazy<string> AppPath = new(() =>
    {
        string configuration = typeof(AppProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Huddle.slnx"))) folder = folder.Parent;
        if (folder is null) throw new InvalidOperationException($"no Huddle.slnx above {AppContext.BaseDirectory}");
        string framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        string app = Path.Combine(folder.FullName, "src", "Huddle.Desktop", "bin", configuration, framework, "Huddle.dll");
        if (!File.Exists(app)) throw new InvalidOperationException($"{app} is missing: build src/Huddle.Desktop first");
        return app;
    });
}
