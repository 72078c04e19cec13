using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Screwbound.Engine.Physics;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the frame of the body it belongs to.
/// Carrying the collider lets the broad-phase filter and the queries map a proxy back without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
