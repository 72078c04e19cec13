namespace Screwbound.Engine.Core;

/// <summary>
/// The static <c>Instance</c> of a component class, kept in the <see cref="InstanceSlot{T}"/> of the
/// runtime bound to this thread: read as null when none was set or it was destroyed. With no
/// runtime bound, reading or setting it throws (<see cref="Runtime.Current"/>) instead of reading as
/// absent: code that runs a game enters its runtime first.
/// </summary>
public static class LiveInstance<T> where T : Component
{
    public static T? Get()
    {
        var held = InstanceSlot<T>.Here.Value;
        return held.IsAliveHere() ? held : null;
    }

    public static void Set(T? value) => Slot().Value = value;

    /// <summary>The slot of the runtime bound to this thread; throws when none is.</summary>
    public static InstanceSlot<T> Slot() => InstanceSlot<T>.Here;
}
