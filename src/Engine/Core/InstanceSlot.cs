namespace Screwbound.Engine.Core;

/// <summary>
/// Where a class keeps its static <c>Instance</c> (a manager, the play controller): one slot per
/// runtime (a service of it), so games that run side by side, each on its own thread, never take
/// each other's instances.
/// </summary>
public sealed class InstanceSlot<T> where T : class
{
    public T? Value;

    /// <summary>The slot of the runtime bound to this thread; reading an instance with no runtime bound is a fault of the caller, and throws.</summary>
    public static InstanceSlot<T> Here => Runtime.Current.Services.GetOrAdd<InstanceSlot<T>>();
}
