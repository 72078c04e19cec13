/*
 * Builds a Jitter sphere from a local radius and the scale passed in, and calls ShapeChanged
 * whenever the radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        var s = PhysicsMath.Abs(scale);
        // SphereShape takes one radius, so the largest axis wins: radius 0.5 with scale (1, 3, 2)
        // passes 1.5 to Length.
        var largest = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new SphereShape(Length(_radius * largest));
    }
}
