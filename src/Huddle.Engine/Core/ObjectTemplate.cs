namespace Huddle.Engine.Core;

/// <summary>
/// A recipe for an object tree, cloned as often as needed (cells, frame lines, the moving ball).
/// The builder makes a fresh detached tree each time; <see cref="Scene.Instantiate"/> attaches it.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build() => _build();
}
