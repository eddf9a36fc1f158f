using System.Reflection;

namespace Huddle.Engine.Hosting;

/// <summary>The game's version, as the build's one &lt;Version&gt; sets it for every assembly.</summary>
public static class AppVersion
{
    /// <summary>For example "1.0.0", or "1.1.0-beta.1" for a pre-release.</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("the build sets no version");
}
