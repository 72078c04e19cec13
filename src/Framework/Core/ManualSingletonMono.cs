using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// A scene component that claims <see cref="Instance"/> when created, if no live instance exists,
/// and then initialises; a later one stays inert. Destroying the instance clears it.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    /// <summary>The live instance of the running game (kept per runtime), or null.</summary>
    public static T? Instance
    {
        get => LiveInstance<T>.Get();
        set => LiveInstance<T>.Set(value);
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
        var slot = InstanceSlot<T>.Here;
        if (ReferenceEquals(slot.Value, this))
            slot.Value = null;
    }

    public virtual void Initialization()
    {
    }
}
