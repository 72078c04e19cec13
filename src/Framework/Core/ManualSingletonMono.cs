using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// A scene component that claims <see cref="Instance"/> when created, if no live instance exists,
/// and then initialises; a later one stays inert. Destroying the instance clears it.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get => _instance.IsAliveHere() ? _instance : null;
        set => _instance = value;
    }

    protected override void OnCreate()
    {
        if (Instance != null)
            return;
        Instance = (T)this;
        Initialization();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    public virtual void Initialization()
    {
    }
}
