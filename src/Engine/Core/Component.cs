using System.Collections;

namespace Screwbound.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is first active in the hierarchy (a component
/// on an inactive object exists and can be called, but is not created yet);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> on every change of "active and enabled";</item>
/// <item><see cref="OnStart"/> once, before its first per-frame or fixed step;</item>
/// <item>per-frame work only for components that implement <see cref="IUpdatable"/>,
/// <see cref="ILateUpdatable"/> or <see cref="IFixedUpdatable"/> (opt-in, so idle components cost nothing);</item>
/// <item><see cref="OnDestroy"/> once, when the component or its object is destroyed (only if it was created).</item>
/// </list>
/// Routines started by a component stop when its object goes inactive or it is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal int FixedSlot = -1;
    internal bool PendingStart;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (value)
                IsFaulted = false;
            Owner.RefreshComponent(this);
        }
    }

    /// <summary>True while the object is active in the hierarchy, the component enabled and alive.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsCreated { get; internal set; }

    public bool IsStarted { get; internal set; }

    /// <summary>True once the component (or its object) has been destroyed; also while a destroy is pending.</summary>
    public bool IsDestroyed => IsDead || Owner.IsDestroyed || DestroyPending;

    internal bool IsLive { get; set; }

    /// <summary>Set when a failure switched the component off; its event listeners are skipped until it is enabled again.</summary>
    internal bool IsFaulted { get; set; }

    internal bool IsDead { get; set; }

    internal bool DestroyPending { get; set; }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Call(LifecycleCall call)
    {
        switch (call)
        {
            case LifecycleCall.Create:
                OnCreate();
                break;
            case LifecycleCall.Enable:
                OnEnable();
                break;
            case LifecycleCall.Disable:
                OnDisable();
                break;
            case LifecycleCall.Start:
                OnStart();
                break;
            case LifecycleCall.Destroy:
                OnDestroy();
                break;
        }
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine that advances once per rendered frame; it runs to its first yield now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    public override string ToString() => $"{Owner?.Name}:{GetType().Name}";
}
