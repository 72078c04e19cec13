namespace Screwbound.Engine.Core;

/// <summary>
/// A node of a scene: a name, a layer, a transform in the hierarchy and a list of components.
/// New objects join the active scene of the current <see cref="Runtime"/>, active.
/// Destruction is queued and applied at one point of the frame (<see cref="Destroy"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, Runtime.Current.Scenes.ActiveScene)
    {
    }

    internal SceneObject(string name, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            _scene = parent.Owner.Scene;
            Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            _scene = scene;
            scene?.AddRoot(this);
        }

        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    /// <summary>A 0..31 layer number (collision masks, camera culling).</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Scene? Scene => _scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once destroyed (applied at the frame's destroy point).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy"/> was asked until it is applied.</summary>
    public bool IsDestroyPending { get; internal set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component without running its lifecycle yet (prefab loading fills fields first).</summary>
    internal Component AttachDeferred(Component component)
    {
        component.Owner = this;
        _components.Add(component);
        return component;
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        AttachDeferred(component);
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDead)
                return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDead)
                results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Queues the object (and its subtree) for destruction at the end of this frame, or after a delay.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f, bool realTime = false)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        Runtime.Current.QueueDestroy(obj, delay, realTime);
    }

    /// <summary>Queues a single component for removal at the end of this frame, or after a delay.</summary>
    public static void Destroy(Component? component, float delay = 0f, bool realTime = false)
    {
        if (component == null || component.IsDead)
            return;
        Runtime.Current.QueueDestroy(component, delay, realTime);
    }

    /// <summary>Destroys at once; use only outside the frame's component loops (tests, tools, scene loads).</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        obj.ApplyDestroy();
    }

    public override string ToString() => Name;

    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        // Components first, then children, so a parent is created and enabled before its children.
        for (var i = 0; i < _components.Count; i++)
            RefreshComponent(_components[i]);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.RefreshActiveInHierarchy();
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDead || c.Owner != this)
            return;
        if (_activeInHierarchy && !IsDestroyed && !c.IsCreated)
        {
            c.IsCreated = true;
            Runtime.Current.Invoke(c, LifecycleCall.Create);
            if (c.IsDead || !_activeInHierarchy)
                return;
        }

        var shouldLive = _activeInHierarchy && c.Enabled && c.IsCreated && !IsDestroyed && !c.IsDead;
        if (shouldLive && !c.IsLive)
        {
            c.IsLive = true;
            Runtime.Current.Register(c);
            Runtime.Current.Invoke(c, LifecycleCall.Enable);
        }
        else if (!shouldLive && c.IsLive)
        {
            c.IsLive = false;
            Runtime.Current.Unregister(c);
            Runtime.Current.Invoke(c, LifecycleCall.Disable);
        }

        if (!_activeInHierarchy || IsDestroyed)
            Runtime.Current.Routines.StopAll(c);
    }

    internal void OnParentChanged(Scene? scene)
    {
        _scene = scene;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.OnParentChanged(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null)
            Transform.SetParent(null);
        _scene?.RemoveRoot(this);
        scene.AddRoot(this);
        OnParentChanged(scene);
    }

    /// <summary>Disables, then destroys every component of the subtree, children first, and unlinks it.</summary>
    internal void ApplyDestroy()
    {
        if (IsDestroyed)
            return;
        var children = Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
            children[i].Owner.ApplyDestroy();

        for (var i = 0; i < _components.Count; i++)
            DestroyComponentCore(_components[i]);
        _activeInHierarchy = false;
        IsDestroyed = true;
        var scene = _scene;
        if (Transform.Parent == null)
            scene?.RemoveRoot(this);
        Transform.DetachForDestroy();
        _components.Clear();
    }

    internal void ApplyDestroy(Component c)
    {
        if (c.IsDead)
            return;
        DestroyComponentCore(c);
        _components.Remove(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDead)
            return;
        var runtime = Runtime.Current;
        if (c.IsLive)
        {
            c.IsLive = false;
            runtime.Unregister(c);
            runtime.Invoke(c, LifecycleCall.Disable);
        }

        runtime.Routines.StopAll(c);
        c.IsDead = true;
        if (c.IsCreated)
            runtime.Invoke(c, LifecycleCall.Destroy);
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent == null || Transform.Parent.Owner._activeInHierarchy);
}
