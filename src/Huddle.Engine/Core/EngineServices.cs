namespace Huddle.Engine.Core;

/// <summary>
/// The platform services a scene runs against (preference store, data folder, audio output, the rewarded
/// video service, ...), registered by type by the host or a test.
/// </summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> _services = new();

    public EngineServices Set<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        return this;
    }

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was registered with the scene.");
}
