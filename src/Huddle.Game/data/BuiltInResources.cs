using Huddle.Engine.Platform;

namespace Kelpie;

/// <summary>The game's embedded resources (the Resources folder of Huddle.Game), looked up by name.</summary>
internal static class BuiltInResources
{
    public static ResourceLibrary Library { get; } = new(typeof(BuiltInResources).Assembly);
}
