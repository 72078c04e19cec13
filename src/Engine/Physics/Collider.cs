using System.Numerics;
using Jitter2.Collision.Shapes;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="Body"/> on its
/// object or above it, as one part of that body's compound shape; with no body above it, it is
/// static and follows its own transform. Disabling the component takes it out of the world.
/// A trigger pushes nothing and reports overlaps to <see cref="ITriggerHandler"/>s instead.
/// Two colliders interact only when their <see cref="CollisionLayers"/> share a bit.
/// </summary>
public abstract class Collider : Component
{
    [Serialized]
    private Vector3 _center;
    [Serialized]
    private bool _isTrigger;
    [Serialized]
    private float _friction = 0.2f;
    [Serialized]
    private float _restitution;
    [Serialized]
    private uint _collisionLayers = Physics.CollisionLayers.All;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Can change at run time: a screw that is taken out stops blocking at once.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            World?.OnColliderFilterChanged(this, triggerChanged: true);
        }
    }

    /// <summary>Friction coefficient (0 or more); a touching pair uses the larger of its two.</summary>
    public float Friction
    {
        get => float.IsFinite(_friction) ? MathF.Max(0f, _friction) : 0f;
        set
        {
            _friction = value;
            MaterialChanged();
        }
    }

    /// <summary>Bounciness 0..1; a touching pair uses the larger of its two.</summary>
    public float Restitution
    {
        get => float.IsFinite(_restitution) ? Math.Clamp(_restitution, 0f, 1f) : 0f;
        set
        {
            _restitution = value;
            MaterialChanged();
        }
    }

    /// <summary>The depth layers this collider occupies (see <see cref="Physics.CollisionLayers"/>).</summary>
    public uint CollisionLayers
    {
        get => _collisionLayers;
        set
        {
            if (_collisionLayers == value)
                return;
            _collisionLayers = value;
            World?.OnColliderFilterChanged(this, triggerChanged: false);
        }
    }

    /// <summary>The body this collider is a part of; null while it is static or out of the world.</summary>
    public Body? AttachedBody => Host?.Body;

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when inside or out of the world.</summary>
    public Vector3 ClosestPoint(Vector3 point) => World?.ClosestPoint(this, point) ?? point;

    internal int Id { get; set; }

    internal PhysicsWorld? World { get; private set; }

    internal BodyHost? Host { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>Mass of the shape at unit density, for the body's centre of mass.</summary>
    internal float UnitMass { get; set; }

    /// <summary>Pose of the collider's object in its host's anchor frame when the shape was built.</summary>
    internal Vector3 BuiltPosition { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    internal Vector3 BuiltScale { get; set; }

    /// <summary>Centre of the shape in its host's anchor axes, for the centre of mass.</summary>
    internal Vector3 BuiltCentre { get; set; }

    internal long SeenVersion { get; set; }

    /// <summary>Builds the unit-density primitive, centred on the origin, and the rotation from Jitter's Y axis to the collider's axis.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation);

    protected override void OnEnable()
    {
        World = Runtime.Current.Physics;
        World.AddCollider(this);
    }

    protected override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Subclasses call this when a size changes; the shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged() => World?.OnColliderShapeChanged(this);

    private void MaterialChanged()
    {
        if (Host != null)
            Host.MassDirty = true;
    }

    /// <summary>Sizes below this are raised to it: Jitter refuses shapes without volume.</summary>
    private protected const float MinimumSize = 1e-4f;

    /// <summary>A usable length from an authored one: its magnitude, at least <see cref="MinimumSize"/>, and that for a non-number.</summary>
    private protected static float Length(float value) => float.IsFinite(value) ? MathF.Max(MinimumSize, MathF.Abs(value)) : MinimumSize;

    private protected static Quaternion RotationFromY(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private protected static float AlongAxis(Vector3 scale, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => scale.X,
        ColliderAxis.Z => scale.Z,
        _ => scale.Y,
    };

    private protected static float AcrossAxis(Vector3 scale, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => MathF.Max(scale.Y, scale.Z),
        ColliderAxis.Z => MathF.Max(scale.X, scale.Y),
        _ => MathF.Max(scale.X, scale.Z),
    };
}
