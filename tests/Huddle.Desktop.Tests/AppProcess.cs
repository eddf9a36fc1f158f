using System.Diagnostics;
using System.Reflection;

namespace Huddle.Desktop.Tests;

/// <summary>The built desktop app (Huddle.dll) running as its own process, with what it prints so far.</summary>
public sealed class AppProcess : IDisposable
{
    // Generous: a cold start under software GL on a busy machine can take a while.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    private readonly Process _process;
    private readonly List<string> _stdout = new();
    private readonly List<string> _stderr = new();
    private readonly object _gate = new();

    /// <param name="program">A packaged program to start in an environment of <paramref name="environment"/>
    /// alone; null for the build's Huddle.dll, started by dotnet in this process's environment.</param>
    private AppProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? program = null)
    {
        var start = new ProcessStartInfo(program ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (program is null) start.ArgumentList.Add(AppPath.Value);
        else start.Environment.Clear();
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("HUDDLE_DATA_DIR");
        start.Environment.Remove("HUDDLE_FONT");
        if (environment is not null)
        {
            foreach (var (key, value) in environment) start.Environment[key] = value;
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Collect(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(_stderr, e.Data);
        _process.Start();
        _process.StandardInput.Close();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
    }

    public static AppProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        new(args, environment);

    /// <summary>Starts a packaged program with nothing in its environment but <paramref name="environment"/>.</summary>
    public static AppProcess StartPackaged(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment) =>
        new(args, environment, program);

    /// <summary>Runs a packaged program to its end with nothing in its environment but <paramref name="environment"/>.</summary>
    public static Result RunPackaged(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        using var app = StartPackaged(program, args, environment);
        return app.WaitForExit();
    }

    /// <summary>Runs the app to its end.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var app = Start(args, environment);
        return app.WaitForExit();
    }

    /// <summary>Waits until the app writes a line to standard error containing <paramref name="text"/> (it logs there with --verbose).</summary>
    public void WaitForErrorLine(string text)
    {
        var deadline = DateTime.UtcNow + Timeout;
        bool exited = false;
        lock (_gate)
        {
            while (!_stderr.Exists(line => line.Contains(text, StringComparison.Ordinal)))
            {
                // After an exit, one more second for the last lines to arrive.
                if (exited || DateTime.UtcNow >= deadline) Assert.Fail($"the app never wrote \"{text}\"\n{Snapshot()}");
                exited = _process.HasExited;
                Monitor.Wait(_gate, TimeSpan.FromSeconds(1));
            }
        }
    }

    /// <summary>Whether a line containing <paramref name="text"/> has come on standard error so far.</summary>
    public bool HasWrittenErrorLine(string text)
    {
        lock (_gate) return _stderr.Exists(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>How many lines containing <paramref name="text"/> have come on standard error so far.</summary>
    public int CountErrorLines(string text)
    {
        lock (_gate) return _stderr.Count(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Sends the app a signal as the system would (TERM, INT, ...).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.True(kill.ExitCode == 0, $"kill -s {name} failed");
    }

    public Result WaitForExit()
    {
        if (!_process.WaitForExit(Timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail($"the app did not exit within {Timeout.TotalSeconds} s\n{Snapshot()}");
        }
        _process.WaitForExit(); // lets the output readers finish
        lock (_gate) return new Result(_process.ExitCode, Joined(_stdout), Joined(_stderr));
    }

    /// <summary>The process id (the one the window's _NET_WM_PID names).</summary>
    public int Id => _process.Id;

    /// <summary>Ends the app if it still runs, and waits until it has, so its window is gone before the next test.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(30));
        }
        _process.Dispose();
    }

    private void Collect(List<string> lines, string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    private string Snapshot()
    {
        lock (_gate) return $"--- stdout\n{Joined(_stdout)}\n--- stderr\n{Joined(_stderr)}";
    }

    private static string Joined(List<string> lines) => lines.Count == 0 ? "" : string.Join('\n', lines) + "\n";

    /// <summary>The checkout the tests were built from (the folder of Huddle.slnx).</summary>
    public static string RepositoryRoot => Root.Value;

    private static readonly Lazy<string> Root = new(() =>
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Huddle.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException($"no Huddle.slnx above {AppContext.BaseDirectory}");
    });

    /// <summary>
    /// Huddle.dll in the desktop project's own build output for this configuration (the test project
    /// references it, so building the tests builds it).
    /// </summary>
    private static readonly Lazy<string> AppPath = new(() =>
    {
        string configuration = typeof(AppProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        string framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        string app = Path.Combine(RepositoryRoot, "src", "Huddle.Desktop", "bin", configuration, framework, "Huddle.dll");
        if (!File.Exists(app)) throw new InvalidOperationException($"{app} is missing: build src/Huddle.Desktop first");
        return app;
    });
}
