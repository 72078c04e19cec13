namespace Screwbound.Engine.Core;

/// <summary>
/// The services of one runtime, one per type: whatever a layer above the engine keeps for the length
/// of a run (the platform's facts, the game's content caches, the managers' instances) lives here
/// instead of in class-level fields, so two runtimes side by side never see each other's. Reached
/// from the runtime's own thread; the registry itself is locked so a service made on first use is
/// made once.
/// </summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly object _gate = new();

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first request.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        lock (_gate)
        {
            if (_services.TryGetValue(typeof(T), out var found))
                return (T)found;
            var made = create() ?? throw new InvalidOperationException($"The factory of {typeof(T).Name} made nothing.");
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>
    /// The service of type <typeparamref name="T"/>, made by <paramref name="create"/> from
    /// <paramref name="state"/> on first request. With a static lambda a lookup allocates nothing
    /// (a capturing one makes its closure on every call, found or not).
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        lock (_gate)
        {
            if (_services.TryGetValue(typeof(T), out var found))
                return (T)found;
            var made = create(state) ?? throw new InvalidOperationException($"The factory of {typeof(T).Name} made nothing.");
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>The service of type <typeparamref name="T"/>, made with its parameterless constructor on first request.</summary>
    public T GetOrAdd<T>() where T : class, new() => GetOrAdd(static () => new T());

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was set or made.</summary>
    public T? Find<T>() where T : class
    {
        lock (_gate)
            return _services.TryGetValue(typeof(T), out var found) ? (T)found : null;
    }

    /// <summary>Sets (or with null, removes) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? service) where T : class
    {
        lock (_gate)
        {
            if (service == null)
                _services.Remove(typeof(T));
            else
                _services[typeof(T)] = service;
        }
    }

    /// <summary>Removes the service of type <typeparamref name="T"/> when it is still <paramref name="expected"/>.</summary>
    public bool RemoveIf<T>(T expected) where T : class
    {
        lock (_gate)
        {
            if (!_services.TryGetValue(typeof(T), out var found) || !ReferenceEquals(found, expected))
                return false;
            _services.Remove(typeof(T));
            return true;
        }
    }
}
