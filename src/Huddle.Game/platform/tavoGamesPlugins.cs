using Huddle.Engine.Core;

/// <summary>The package's plug-in anchor; this game needs no plug-ins.</summary>
public sealed class tavoGamesPlugins : Component;
