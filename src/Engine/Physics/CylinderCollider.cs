using System.Numerics;
using Jitter2.Collision.Shapes;
using Screwbound.Engine.Content;

namespace Screwbound.Engine.Physics;

/// <summary>
/// A cylinder along <see cref="Axis"/>, local Z by default: a screw's shaft stands out of the board
/// through the depth layers it pins, so <see cref="Height"/> spans those layers.
/// </summary>
public sealed class CylinderCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;
    [Serialized]
    private float _height = 1f;
    [Serialized]
    private ColliderAxis _axis = ColliderAxis.Z;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public ColliderAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = RotationFromY(_axis);
        var s = PhysicsMath.Abs(scale);
        var radius = Length(_radius * AcrossAxis(s, _axis));
        var height = Length(_height * AlongAxis(s, _axis));
        return new CylinderShape(height, radius);
    }
}
