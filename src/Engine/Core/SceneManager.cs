namespace Screwbound.Engine.Core;

/// <summary>
/// Scenes by name, each built by a registered builder. Loads replace the active scene (single
/// mode) at the end of the frame; objects moved to the persistent scene survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private SceneLoadOperation? _async;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled", runtime);
        PersistentScene = new Scene("DontDestroyOnLoad", runtime);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects that survive scene loads live here.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Frames an asynchronous load takes before it can activate.</summary>
    public int AsyncLoadFrames { get; set; } = 5;

    /// <summary>Raised after a scene was built and became active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised with a scene's name when its load is asked for, before it is built (hosts prepare what it will show).</summary>
    public event Action<string>? LoadRequested;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene with a fresh build of <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        RequireBuilder(name);
        _pendingLoad = name;
        LoadRequested?.Invoke(name);
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        RequireBuilder(name);
        _async = new SceneLoadOperation(name, AsyncLoadFrames);
        LoadRequested?.Invoke(name);
        return _async;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        if (root.Scene != PersistentScene)
            root.MoveToScene(PersistentScene);
    }

    /// <summary>Builds a scene right now (tests, tools and the host's first scene).</summary>
    public void LoadNow(string name)
    {
        RequireBuilder(name);
        Switch(name);
    }

    /// <summary>First live component of type T among the active objects of the loaded scenes. Not for per-frame use.</summary>
    public T? FindFirst<T>() where T : class
    {
        return FindIn<T>(ActiveScene) ?? FindIn<T>(PersistentScene);
    }

    /// <summary>Destroys every object of the active and the persistent scene (end of a run).</summary>
    internal void UnloadAll()
    {
        _pendingLoad = null;
        _async = null;
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            var roots = new List<SceneObject>();
            scene.GetRootObjects(roots);
            foreach (var root in roots)
                root.ApplyDestroy();
        }
    }

    internal void EndOfFrame()
    {
        if (_async != null)
        {
            var op = _async;
            op.FramesLoaded++;
            op.Progress = 0.9f * Math.Min(1f, (float)op.FramesLoaded / op.LoadFrames);
            if (op.ReadyToActivate && op.AllowActivation)
            {
                _async = null;
                _pendingLoad = null;
                Switch(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }

        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            Switch(name);
        }
    }

    private void Switch(string name)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        var roots = new List<SceneObject>();
        old.GetRootObjects(roots);
        foreach (var root in roots)
            root.ApplyDestroy();
        _runtime.OnSceneCleared();

        var scene = new Scene(name, _runtime);
        ActiveScene = scene;
        try
        {
            _builders[name](scene);
        }
        catch (Exception ex)
        {
            Logging.Log.Exception($"Scene '{name}' build", ex);
        }

        SceneLoaded?.Invoke(scene);
    }

    private void RequireBuilder(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = scene.GetRoot(i).GetComponentInChildren<T>();
            if (found != null && found is Component c && !c.IsDestroyed)
                return found;
        }

        return null;
    }
}
