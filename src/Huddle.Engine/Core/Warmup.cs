namespace Huddle.Engine.Core;

/// <summary>
/// Readies, a little every frame from the first on, what parts of the scene not used yet will need the
/// first time: each <see cref="IWarmUp"/> component of every tree that joins the scene, shown or hidden
/// (a screen not opened yet, the board before the first game), gets its call in the order they joined.
/// The first use then pays no reflection or cache filling in its frame. Warming changes nothing anyone can
/// see, hear or read, so whether it ran first makes no difference but to speed.
/// </summary>
public sealed class Warmup : IFrameSystem
{
    /// <summary>Calls per frame: a few, so that no frame grows long; those that find their work done already cost next to nothing.</summary>
    public const int PerFrame = 4;

    private readonly Queue<IWarmUp> _pending = new();

    /// <summary>Components whose call is still to come.</summary>
    public int Pending => _pending.Count;

    internal void Add(IWarmUp component) => _pending.Enqueue(component);

    void IFrameSystem.Step(Scene scene)
    {
        for (int n = 0; n < PerFrame && _pending.Count > 0; n++)
        {
            var next = _pending.Dequeue();
            if (next is Component { IsDestroyed: true }) continue;
            try
            {
                next.WarmUp();
            }
            catch (Exception error) when (scene.Swallow(next as Component, error))
            {
            }
        }
    }
}
