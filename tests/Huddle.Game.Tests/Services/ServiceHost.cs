using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

/// <summary>A fresh scene on a headless host (1/60 s frames) for the service component tests.</summary>
internal static class ServiceHost
{
    public static HeadlessHost Create(EngineServices? services = null) =>
        new(new Scene(new GameLog(), services, seed: 7));

    /// <summary>Log lines whose message contains <paramref name="fragment"/>.</summary>
    public static int CountLines(this GameLog log, string fragment)
    {
        int n = 0;
        foreach (var entry in log.Entries) if (entry.Message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }
}
