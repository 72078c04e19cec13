using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// A scene component that claims <see cref="Instance"/> when created and survives scene loads.
/// A second one destroys its whole object before it initialises. The reference is never cleared;
/// a destroyed instance simply counts as absent.
/// </summary>
public abstract class SingletonMonoDontDestroy<T> : Component where T : SingletonMonoDontDestroy<T>
{
    /// <summary>The live instance of the running game (kept per runtime), or null.</summary>
    public static T? Instance
    {
        get => LiveInstance<T>.Get();
        set => LiveInstance<T>.Set(value);
    }

    /// <summary>True for a second instance that is destroying itself; derived start-up code checks it.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            IsDuplicate = true;
            SceneObject.Destroy(Owner);
            return;
        }

        Instance = (T)this;
        Runtime.Current.Scenes.KeepAcrossLoads(Owner);
        Initialization();
    }

    public virtual void Initialization()
    {
    }
}
