/*
 * Turns a stored size into a Jitter box, asking for a rebuild whenever that size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>A box of full <see cref="Size"/> in local space (a bar: length × 0.32 × 0.2).</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        var s = _size * scale;
        // Length drops the sign a mirrored scale leaves and lifts zero to MinimumSize: size 2 at
        // scale -0.5 gives 1.
        return new BoxShape(Length(s.X), Length(s.Y), Length(s.Z));
    }
}
