namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>
    /// The service of type <typeparamref name="T"/> that belongs to this run, made by
    /// <paramref name="create"/> on first request. Services hang off the runtime, not off statics,
    /// so games and tests that run side by side never share one.
    /// </summary>
    public T Service<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
            return (T)found;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts <paramref name="service"/> in place before anything asks for one (hosts, tests).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public bool HasService<T>() where T : class => _services.ContainsKey(typeof(T));
}
