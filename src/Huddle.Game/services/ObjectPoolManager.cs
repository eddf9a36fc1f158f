using System.Numerics;
using Huddle.Engine.Core;

namespace CustomUtils.Pooling;

/// <summary>Clones a template a given number of times and hands out the clones that are hidden.</summary>
public sealed class ObjectPoolManager
{
    /// <summary>The pool may grow by one clone when none is free.</summary>
    public bool IsAllowIncreasePool;

    private readonly Action<ObjectPool> _onVisibilityChanged;
    private ObjectTemplate? _template;
    private int _pooledAmount;
    private SceneObject? _parent;
    private List<ObjectPool> _activePooledDataList = new();
    private List<ObjectPool> _allPooledDataList = new();

    public ObjectPoolManager() => _onVisibilityChanged = OnVisibilityChanged;

    /// <summary>Number of clones made so far.</summary>
    public int PooledAmount => _pooledAmount;

    /// <summary>
    /// Starts a fixed-size pool of <paramref name="amount"/> clones under <paramref name="parent"/>. The
    /// clones are left as built; their first fixed step hides them.
    /// </summary>
    public void PreparePooledObjAmount(int amount, ObjectTemplate template, SceneObject? parent)
    {
        IsAllowIncreasePool = false;
        _activePooledDataList = new List<ObjectPool>();
        _allPooledDataList = new List<ObjectPool>();
        _template = template;
        _pooledAmount = amount;
        _parent = parent;
        for (int i = 0; i < amount; i++) _allPooledDataList.Add(Clone(template));
    }

    /// <summary>
    /// The first hidden clone, still hidden; or, when none is hidden and the pool may grow, a new clone
    /// that is already shown; otherwise null.
    /// </summary>
    public ObjectPool? GetPooledObject()
    {
        for (int i = 0; i < _allPooledDataList.Count; i++)
        {
            if (!_allPooledDataList[i].SceneObject.ActiveSelf) return _allPooledDataList[i];
        }
        if (!IsAllowIncreasePool || _template is null) return null;

        var pooled = Clone(_template);
        pooled.SetVisible(true);
        _allPooledDataList.Add(pooled);
        _pooledAmount++;
        return pooled;
    }

    public bool IsPoolObjectAvailable()
    {
        if (IsAllowIncreasePool) return true;
        for (int i = 0; i < _allPooledDataList.Count; i++)
        {
            if (!_allPooledDataList[i].SceneObject.ActiveSelf) return true;
        }
        return false;
    }

    /// <summary>The clones currently shown.</summary>
    public List<ObjectPool> GetPoolDataList() => _activePooledDataList;

    /// <summary>Every clone, in the order they were made.</summary>
    public List<ObjectPool> GetAllDataList() => _allPooledDataList;

    private ObjectPool Clone(ObjectTemplate template)
    {
        // The parent names the scene: a pool clones into the scene its parent is in, never an ambient one.
        var scene = _parent?.Scene
            ?? throw new InvalidOperationException("An object pool needs a parent in a scene to clone into.");
        var clone = scene.Instantiate(template, _parent);
        PlaceAtWorldOrigin(clone);
        var pooled = clone.GetRequiredComponent<ObjectPool>();
        pooled.RegisterEvent(_onVisibilityChanged);
        return pooled;
    }

    private static void PlaceAtWorldOrigin(SceneObject obj)
    {
        obj.LocalRotation = Vector3.Zero;
        var parent = obj.Parent;
        if (parent is null || !Matrix3x2.Invert(parent.WorldMatrix, out var canvasToParent))
        {
            obj.LocalPosition = Vector3.Zero;
            return;
        }
        var origin = Vector2.Transform(Vector2.Zero, canvasToParent);
        obj.LocalPosition = new Vector3(origin, -parent.WorldDepth);
    }

    private void OnVisibilityChanged(ObjectPool pooled)
    {
        bool listed = _activePooledDataList.Contains(pooled);
        if (pooled.IsVisible() && !listed) _activePooledDataList.Add(pooled);
        else if (!pooled.IsVisible() && listed) _activePooledDataList.Remove(pooled);
    }
}
