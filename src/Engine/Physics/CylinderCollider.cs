using Jitter2.Collision.Shapes;

namespace Screwbound.Engine.Physics;

/// <summary>
/// A cylinder along <see cref="AxialCollider.Axis"/>, local Z by default: a screw's shaft stands out of
/// the board through the depth layers it pins, so <see cref="AxialCollider.Height"/> spans those layers.
/// </summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider()
        : base(1f, ColliderAxis.Z)
    {
    }

    private protected override RigidBodyShape CreateShape(float radius, float height) => new CylinderShape(height, radius);
}
