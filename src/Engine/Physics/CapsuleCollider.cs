using System.Numerics;
using Jitter2.Collision.Shapes;
using Screwbound.Engine.Content;

namespace Screwbound.Engine.Physics;

/// <summary>A capsule along <see cref="Axis"/> (local Y by default); <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;
    [Serialized]
    private float _height = 2f;
    [Serialized]
    private ColliderAxis _axis = ColliderAxis.Y;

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
        return new CapsuleShape(radius, MathF.Max(MinimumSize, height - 2f * radius));
    }
}
