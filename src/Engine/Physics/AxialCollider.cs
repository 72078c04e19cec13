using System.Numerics;
using Jitter2.Collision.Shapes;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>A round collider along one local axis (capsule, cylinder): a radius across it and a height along it.</summary>
public abstract class AxialCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;
    [Serialized]
    private float _height;
    [Serialized]
    private ColliderAxis _axis;

    private protected AxialCollider(float height, ColliderAxis axis)
    {
        _height = height;
        _axis = axis;
    }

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

    internal sealed override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = RotationFromY(_axis);
        var s = PhysicsMath.Abs(scale);
        return CreateShape(Length(_radius * AcrossAxis(s, _axis)), Length(_height * AlongAxis(s, _axis)));
    }

    /// <summary>The Jitter shape for a radius and a height already scaled (both positive).</summary>
    private protected abstract RigidBodyShape CreateShape(float radius, float height);
}
