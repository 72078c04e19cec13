namespace Screwbound.Engine.Physics;

/// <summary>
/// A component told when one of its object's solid colliders starts touching another. Calls come
/// after the physics step, once per collider pair, to live components on the collider's own object
/// and, when the collider is a child part of a body, on the body's object as well.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>The <paramref name="collision"/> object is reused: read it during the call, copy what you keep.</summary>
    void OnCollisionEnter(Collision collision);
}
