using Jitter2.Collision.Shapes;

namespace Screwbound.Engine.Physics;

/// <summary>A capsule along <see cref="AxialCollider.Axis"/> (local Y by default); <see cref="AxialCollider.Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider()
        : base(2f, ColliderAxis.Y)
    {
    }

    private protected override RigidBodyShape CreateShape(float radius, float height) =>
        new CapsuleShape(radius, MathF.Max(MinimumSize, height - 2f * radius));
}
