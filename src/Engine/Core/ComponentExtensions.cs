namespace Screwbound.Engine.Core;

public static class ComponentExtensions
{
    /// <summary>False for a missing reference and for a destroyed component or object.</summary>
    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;

    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Alive and part of the runtime bound to this thread (static references can outlive a runtime).</summary>
    public static bool IsAliveHere(this Component? component) =>
        component.IsAlive() && Runtime.HasCurrent && component!.Owner.Scene?.Runtime == Runtime.Current;
}
