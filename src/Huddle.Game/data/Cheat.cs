using Huddle.Engine.Core;

/// <summary>The package's developer shortcuts; this game ships none.</summary>
public sealed class Cheat : Component;
