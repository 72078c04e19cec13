using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Content;

/// <summary>
/// Resources by path ("Levels/Level 7", "SkinScrew/3"): code-built factories registered by path,
/// else JSON files under the content folder (<c>{ContentRoot}/{path}.json</c>). A file is a
/// template when a <see cref="Prefab"/> is asked for, and a data asset (a plain class filled field
/// by field) when such a class is asked for. Every resource is made once and cached; a factory
/// wins over a file of the same path. A missing or broken resource answers null and logs one line
/// ("Resources: 'Levels/Level 99' not found"). Safe to use from several threads.
/// </summary>
public sealed partial class ResourceLibrary
{
    /// <summary>Environment variable that points the shared library at another content folder (tools, tests).</summary>
    public const string ContentRootVariable = "SCREWBOUND_CONTENT_DIR";

    /// <summary>
    /// The largest resource file read (the largest level is about 50 KB): a bigger one is refused
    /// before it is parsed, so a broken or hostile file costs no more than this.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly Lazy<ResourceLibrary> SharedLibrary = new(() => new ResourceLibrary());

    private readonly object _gate = new();
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, Type Kind), object> _cache = new();
    private readonly Dictionary<object, string> _pathOf = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _packages = new(StringComparer.Ordinal);
    private string _contentRoot;

    /// <param name="contentRoot">The content folder; null: <see cref="DefaultContentRoot"/>.</param>
    public ResourceLibrary(string? contentRoot = null)
    {
        _contentRoot = contentRoot ?? DefaultContentRoot;
    }

    /// <summary>The library of the whole process, used by every runtime that was not given its own.</summary>
    public static ResourceLibrary Shared => SharedLibrary.Value;

    /// <summary>$SCREWBOUND_CONTENT_DIR when set, else the "content" folder next to the program.</summary>
    public static string DefaultContentRoot =>
        Environment.GetEnvironmentVariable(ContentRootVariable) is { Length: > 0 } overridden
            ? overridden
            : Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder files are read from; changing it forgets everything loaded from files.</summary>
    public string ContentRoot
    {
        get
        {
            lock (_gate)
                return _contentRoot;
        }
        set
        {
            lock (_gate)
            {
                _contentRoot = value;
                ClearCache();
            }
        }
    }

    /// <summary>Registers a code-built resource; the factory runs once, on first load.</summary>
    public void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (!ResourcePath.IsValid(path))
            throw new ArgumentException($"'{path}' is not a valid resource path.", nameof(path));
        lock (_gate)
        {
            _factories[path] = factory;
            ForgetPath(path);
        }
    }

    /// <summary>
    /// Runs <paramref name="register"/> the first time a package of resources named
    /// <paramref name="package"/> is asked for on this library; later calls (other runs sharing the
    /// library) do nothing. Answers whether it ran. Calls for one package wait for each other.
    /// </summary>
    public bool RegisterOnce(string package, Action<ResourceLibrary> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        lock (_packages)
        {
            if (_packages.Contains(package))
                return false;
            register(this);
            _packages.Add(package);
            return true;
        }
    }

    public bool Unregister(string path)
    {
        lock (_gate)
        {
            ForgetPath(path);
            return _factories.Remove(path);
        }
    }

    /// <summary>Forgets every loaded resource (factories stay registered); the next loads read again.</summary>
    public void ClearCache()
    {
        lock (_gate)
        {
            _cache.Clear();
            _pathOf.Clear();
        }
    }

    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>The resource at <paramref name="path"/> as <paramref name="type"/>, or null (logged) when there is none.</summary>
    public object? Load(string path, Type type)
    {
        if (TryLoadCore(path, type, out var resource, out var error))
            return resource;
        Log.Error(error!);
        return null;
    }

    /// <summary>Loads a template without logging; <paramref name="error"/> says why there is none.</summary>
    public bool TryLoad(string path, out Prefab? prefab, out string? error)
    {
        var found = TryLoadCore(path, typeof(Prefab), out var resource, out error);
        prefab = resource as Prefab;
        return found;
    }

    /// <summary>True if a factory or a file exists for the path (without loading it).</summary>
    public bool Exists(string path)
    {
        if (!ResourcePath.IsValid(path))
            return false;
        lock (_gate)
        {
            if (_factories.ContainsKey(path))
                return true;
            var file = ResourcePath.FileFor(_contentRoot, path, ".json");
            return file != null && File.Exists(file);
        }
    }

    /// <summary>The path a loaded resource came from (the writer names resources with it).</summary>
    public bool TryGetPath(object resource, out string path)
    {
        lock (_gate)
            return _pathOf.TryGetValue(resource, out path!);
    }

    private bool TryLoadCore(string path, Type type, out object? resource, out string? error)
    {
        resource = null;
        if (!ResourcePath.IsValid(path))
        {
            error = $"Resources: '{path}' is not a valid resource path";
            return false;
        }

        lock (_gate)
        {
            var isTemplate = type.IsAssignableFrom(typeof(Prefab));
            if (_factories.TryGetValue(path, out var factory))
                return FromFactory(path, type, factory, out resource, out error);

            var kind = isTemplate ? typeof(Prefab) : type;
            if (_cache.TryGetValue((path, kind), out resource))
            {
                error = null;
                return true;
            }

            if (!isTemplate && !CanBeDataAsset(type))
            {
                error = Exists(path)
                    ? $"Resources: '{path}' is a JSON file, which cannot be read as a {TypeNames.Of(type)}"
                    : $"Resources: '{path}' not found";
                return false;
            }

            if (!ReadFile(path, out var text, out error))
                return false;
            if (!_loading.Add(path))
            {
                error = $"Resources: '{path}' refers to itself while it loads";
                return false;
            }

            try
            {
                resource = isTemplate
                    ? PrefabReader.Parse(text!, path + ".json", this, path)
                    : AssetReader.Read(text!, type, path + ".json", this);
            }
            catch (PrefabException ex)
            {
                error = "Resources: " + ex.Message;
                return false;
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidCastException or MissingMethodException or System.Reflection.TargetInvocationException)
            {
                error = $"Resources: {path}.json: cannot be read as a {TypeNames.Of(type)} ({(ex.InnerException ?? ex).Message})";
                return false;
            }
            finally
            {
                _loading.Remove(path);
            }

            Remember(path, kind, resource);
            error = null;
            return true;
        }
    }

    private bool FromFactory(string path, Type type, Func<object> factory, out object? resource, out string? error)
    {
        if (!_cache.TryGetValue((path, typeof(object)), out resource))
        {
            try
            {
                resource = factory();
            }
            catch (Exception ex)
            {
                error = $"Resources: '{path}' could not be made: {ex.Message}";
                return false;
            }

            if (resource == null)
            {
                error = $"Resources: '{path}' not found (its factory made nothing)";
                return false;
            }

            Remember(path, typeof(object), resource);
        }

        if (!type.IsInstanceOfType(resource))
        {
            error = $"Resources: '{path}' is a {TypeNames.Of(resource.GetType())}, not a {TypeNames.Of(type)}";
            resource = null;
            return false;
        }

        error = null;
        return true;
    }

    private bool ReadFile(string path, out string? text, out string? error)
    {
        text = null;
        var file = ResourcePath.FileFor(_contentRoot, path, ".json");
        if (file == null)
        {
            error = $"Resources: '{path}' is not a valid resource path";
            return false;
        }

        if (!File.Exists(file))
        {
            error = $"Resources: '{path}' not found";
            return false;
        }

        try
        {
            text = Storage.BoundedText.ReadAllText(file, MaxFileBytes);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"Resources: '{path}' cannot be read: {ex.Message}";
            return false;
        }
    }

    private void Remember(string path, Type kind, object resource)
    {
        _cache[(path, kind)] = resource;
        _pathOf.TryAdd(resource, path);
    }

    private void ForgetPath(string path)
    {
        var keys = new List<(string, Type)>();
        foreach (var key in _cache.Keys)
        {
            if (key.Path == path)
                keys.Add(key);
        }

        foreach (var key in keys)
        {
            _pathOf.Remove(_cache[key]);
            _cache.Remove(key);
        }
    }

    private static bool CanBeDataAsset(Type type) => type.IsClass && TypeKinds.IsRecordType(type);
}
