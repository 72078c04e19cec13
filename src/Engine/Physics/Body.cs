using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Physics;

/// <summary>
/// A rigid body over Jitter2. Dynamic bodies move under gravity, forces, contacts and joints;
/// kinematic ones move only by their <see cref="Velocity"/> or when their transform is set.
/// The colliders on its object and its children are the parts of its shape. After every step
/// the body writes its pose to its transform; setting the transform (or a parent's) teleports it.
/// Defaults are Jitter's own (free motion, light damping); a game sets what its bodies need.
/// </summary>
public sealed class Body : Component
{
    /// <summary>Fraction of linear velocity removed each step (Jitter's default).</summary>
    public const float DefaultLinearDamping = 0.002f;

    /// <summary>Fraction of angular velocity removed each step (Jitter's default).</summary>
    public const float DefaultAngularDamping = 0.005f;

    [Serialized]
    private float _mass = 1f;
    [Serialized]
    private bool _isKinematic;
    [Serialized]
    private bool _useGravity = true;
    [Serialized]
    private float _linearDamping = DefaultLinearDamping;
    [Serialized]
    private float _angularDamping = DefaultAngularDamping;
    [Serialized]
    private BodyMotion _allowedMotion = BodyMotion.All;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _impulse;
    private Vector3 _angularImpulse;
    private Vector3 _stepForce;
    private Vector3 _stepTorque;
    private PhysicsWorld? _world;

    /// <summary>Total mass; the shapes' volumes only share it out (inertia, centre of mass). A value that is not positive is refused with a warning.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!IsValidMass(value))
            {
                Log.Warning($"Body on '{Owner?.Name}': mass {value} is not a positive number; keeping {_mass}");
                return;
            }

            _mass = value;
            if (Host != null)
                Host.MassDirty = true;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Host != null)
                Host.Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Host != null)
                Host.Rigid.AffectedByGravity = value;
        }
    }

    /// <summary>Fraction 0..1 of linear velocity removed on every physics step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Fraction(value);
            ApplyDamping();
        }
    }

    /// <summary>Fraction 0..1 of angular velocity removed on every physics step.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Fraction(value);
            ApplyDamping();
        }
    }

    /// <summary>World axes the body may move along and turn about; all of them by default.</summary>
    public BodyMotion AllowedMotion
    {
        get => _allowedMotion;
        set
        {
            _allowedMotion = value;
            if (Host != null)
                Host.Rigid.AllowedMotion = ToJitter(value);
        }
    }

    public Vector3 Velocity
    {
        get => Host != null ? Host.Rigid.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Host != null)
                Host.Rigid.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Host != null ? Host.Rigid.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Host != null)
                Host.Rigid.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Host != null ? Host.Rigid.Position.ToNumerics() : Transform.Position;

    /// <summary>True while the body is asleep; the puzzle world never puts bodies to sleep on its own.</summary>
    public bool IsSleeping => Host != null && !Host.Rigid.IsActive;

    internal BodyHost? Host { get; set; }

    internal bool HasPendingForces { get; private set; }

    /// <summary>Puts the body, and every body it touches or is jointed to, to sleep until something wakes it.</summary>
    public void Sleep() => _world?.Sleep(this);

    public void WakeUp() => Host?.Rigid.SetActivationState(true);

    /// <summary>Adds a force through the centre of mass, used by the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force))
            return;
        if (IsContinuous(mode))
            _force += mode == ForceMode.Acceleration ? force * _mass : force;
        else
            _impulse += mode == ForceMode.VelocityChange ? force * _mass : force;
        HasPendingForces = true;
    }

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force) || !PhysicsMath.IsFinite(position))
            return;
        AddForce(force, mode);
        var scaled = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;
        var turn = Vector3.Cross(position - WorldCenterOfMass, scaled);
        if (IsContinuous(mode))
            _torque += turn;
        else
            _angularImpulse += turn;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>: along the line from the centre to the
    /// closest point of the body's colliders, applied at that point, with
    /// strength × (1 − distance / radius), so it falls linearly to zero at the radius and does
    /// nothing beyond it (nor for a radius ≤ 0). <paramref name="upwardsModifier"/> lowers the
    /// centre by that much for the direction only, so the push lifts more.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 center, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (!(radius > 0f) || !float.IsFinite(strength))
            return;
        var closest = _world?.ClosestPointOfBody(this, center) ?? WorldCenterOfMass;
        var distance = Vector3.Distance(closest, center);
        if (!(distance < radius))
            return;
        var from = center - new Vector3(0f, upwardsModifier, 0f);
        var direction = closest - from;
        if (direction.LengthSquared() < 1e-12f)
            direction = WorldCenterOfMass - from;
        if (direction.LengthSquared() < 1e-12f)
            direction = Vector3.UnitY;
        var push = Vector3.Normalize(direction) * (strength * (1f - distance / radius));
        AddForceAtPosition(push, closest, mode);
    }

    protected override void OnEnable()
    {
        _world = Runtime.Current.Physics;
        _world.AddBody(this);
    }

    protected override void OnDisable() => _world?.RemoveBody(this);

    protected override void OnDestroy() => _world?.OnBodyDestroyed(this);

    /// <summary>Copies the settings onto a fresh Jitter body. Templates may have set the fields directly, so they are checked here.</summary>
    internal void Configure(RigidBody rigid)
    {
        if (!IsValidMass(_mass))
        {
            Log.Warning($"Body on '{Owner.Name}': mass {_mass} is not a positive number; using 1");
            _mass = 1f;
        }

        _linearDamping = Fraction(_linearDamping);
        _angularDamping = Fraction(_angularDamping);
        if (!PhysicsMath.IsFinite(_velocity))
            _velocity = Vector3.Zero;
        if (!PhysicsMath.IsFinite(_angularVelocity))
            _angularVelocity = Vector3.Zero;
        rigid.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = _useGravity;
        rigid.Damping = (_linearDamping, _angularDamping);
        rigid.AllowedMotion = ToJitter(_allowedMotion);
        rigid.Velocity = _velocity.ToJ();
        rigid.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>Keeps the last velocities when the Jitter body goes away, so re-enabling resumes the motion.</summary>
    internal void KeepVelocities(RigidBody rigid)
    {
        _velocity = rigid.Velocity.ToNumerics();
        _angularVelocity = rigid.AngularVelocity.ToNumerics();
    }

    /// <summary>
    /// Turns the impulses gathered since the last step into velocity changes now, and keeps the
    /// continuous forces for <see cref="ApplySubstepForces"/>: a force acts over the whole step,
    /// substep by substep like gravity, so a bar pushed against a stop rests instead of being
    /// kicked once per step and falling back between kicks. Answers whether a continuous force waits.
    /// </summary>
    internal bool ApplyPendingForces()
    {
        var rigid = Host?.Rigid;
        if (rigid != null && rigid.MotionType == MotionType.Dynamic)
        {
            rigid.ApplyImpulse(_impulse.ToJ());
            rigid.AngularVelocity += JVector.Transform(_angularImpulse.ToJ(), rigid.Data.InverseInertiaWorld);
            (_stepForce, _stepTorque) = (_force, _torque);
        }

        _force = _torque = _impulse = _angularImpulse = Vector3.Zero;
        HasPendingForces = false;
        return _stepForce != Vector3.Zero || _stepTorque != Vector3.Zero;
    }

    /// <summary>One substep's share of this step's continuous force and torque.</summary>
    internal void ApplySubstepForces(float substepDt)
    {
        var rigid = Host?.Rigid;
        if (rigid == null || rigid.MotionType != MotionType.Dynamic)
            return;
        rigid.Velocity += (_stepForce * (substepDt / _mass)).ToJ();
        rigid.AngularVelocity += JVector.Transform((_stepTorque * substepDt).ToJ(), rigid.Data.InverseInertiaWorld);
    }

    internal void EndStepForces() => _stepForce = _stepTorque = Vector3.Zero;

    private void ApplyDamping()
    {
        if (Host != null)
            Host.Rigid.Damping = (_linearDamping, _angularDamping);
    }

    private static bool IsValidMass(float mass) => mass > 0f && float.IsFinite(mass);

    private static float Fraction(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private static bool IsContinuous(ForceMode mode) => mode is ForceMode.Force or ForceMode.Acceleration;

    private static MotionAxes ToJitter(BodyMotion motion)
    {
        var axes = MotionAxes.None;
        if ((motion & BodyMotion.MoveX) != 0)
            axes |= MotionAxes.LinearX;
        if ((motion & BodyMotion.MoveY) != 0)
            axes |= MotionAxes.LinearY;
        if ((motion & BodyMotion.MoveZ) != 0)
            axes |= MotionAxes.LinearZ;
        if ((motion & BodyMotion.TurnX) != 0)
            axes |= MotionAxes.AngularX;
        if ((motion & BodyMotion.TurnY) != 0)
            axes |= MotionAxes.AngularY;
        if ((motion & BodyMotion.TurnZ) != 0)
            axes |= MotionAxes.AngularZ;
        return axes;
    }
}
