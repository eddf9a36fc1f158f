using System.Globalization;
using System.Runtime.InteropServices;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

namespace Huddle.Desktop.Launch;

/// <summary>The log's opening lines: when, which version, on which system, with which graphics.</summary>
internal static class SystemReport
{
    /// <summary>The first lines of a run, written before anything else can go wrong.</summary>
    public static void WriteHeader(GameLog log, DateTimeOffset now)
    {
        log.Info($"{HuddleGame.Title} {AppVersion.Text} started {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}");
        log.Info($"Operating system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()})");
        log.Info($".NET runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.RuntimeIdentifier})");
    }

    /// <summary>Once the window is open and the adapter known.</summary>
    public static void WriteGraphics(GameLog log, string adapter, string? videoDriver)
    {
        string driver = videoDriver is null ? "" : $", video driver {videoDriver}";
        log.Info($"Graphics adapter: {(string.IsNullOrWhiteSpace(adapter) ? "unknown" : adapter)}{driver}");
    }
}
