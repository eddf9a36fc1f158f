using System.Numerics;

namespace Huddle.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a place in the tree, a local placement and components.
/// Trees are built detached and then attached with <see cref="Scene.Add"/>, so that components see the
/// values the layout gave them when they are created.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localScale = Vector3.One;

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>The scene this object belongs to; null while detached.</summary>
    public Scene? Scene { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag; it is active in the scene only when every ancestor is active too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    /// <summary>Marks an object that lives for the whole run. There is one scene, so this is a label only.</summary>
    public bool KeptAcrossScenes { get; private set; }

    public void KeepAcrossScenes() => KeptAcrossScenes = true;

    /// <summary>Render layer, a label that cameras and tools may filter by; 0 unless set.</summary>
    public int Layer { get; set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Euler angles in degrees; drawing and hit tests use the rotation about z.</summary>
    public Vector3 LocalRotation { get; set; }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local to parent: scale, then rotation about z, then translation.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(LocalRotation.Z * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    /// <summary>Local to canvas.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>Position on the canvas; z is the sum of the local depths up the tree.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p, WorldDepth);
        }
    }

    public float WorldDepth => LocalPosition.Z + (Parent?.WorldDepth ?? 0f);

    /// <summary>Adds a component; when the object is already in the scene and active it is created at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component configured before it is created (the way the layout sets fields).</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes <paramref name="child"/> a child of this object, keeping its local placement.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        if (child == this || IsAncestor(child)) throw new InvalidOperationException("An object cannot be its own ancestor.");
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        if (Scene is not null && child.Scene is null) Scene.AttachTree(child);
        else if (Scene is not null) Scene.RefreshActivation(child);
        return child;
    }

    /// <summary>A child by name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name) return _children[i];
        }
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/', or null.</summary>
    public SceneObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null) return null;
        }
        return current;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        Scene?.RefreshActivation(this);
    }

    /// <summary>Active, and not under a group faded to alpha 0: what is drawn, and what a press can reach.</summary>
    public bool IsShown
    {
        get
        {
            for (var obj = this; obj is not null; obj = obj.Parent)
            {
                if (!obj.ActiveSelf || obj.IsDestroyed) return false;
                var components = obj._components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rendering.IAlphaGroup { Alpha: <= 0f } && components[i].IsActiveAndEnabled) return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether this object is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsInside(SceneObject ancestor)
    {
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            if (obj == ancestor) return true;
        }
        return false;
    }

    public override string ToString() => Name;

    private bool IsAncestor(SceneObject candidate)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == candidate) return true;
        }
        return false;
    }

    internal void SetScene(Scene? scene) => Scene = scene;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
