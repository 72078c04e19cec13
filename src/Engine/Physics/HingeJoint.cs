using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>
/// Pins the <see cref="Body"/> on this object to <see cref="ConnectedBody"/> (null: to the world) so
/// it can only turn about <see cref="Axis"/> through <see cref="Anchor"/>, both in this object's
/// local space. The joint is made from the poses at the moment both bodies are in the world, and
/// is dropped when this component is disabled or destroyed; destroying the connected body destroys
/// the component too. Jointed bodies never collide with each other, so a screw's shaft inside the
/// bar's hole does not prop the bar up.
/// </summary>
public sealed class HingeJoint : Component
{
    [Serialized]
    private Body? _connectedBody;
    [Serialized]
    private Vector3 _anchor;
    [Serialized]
    private Vector3 _axis = Vector3.UnitZ;
    private PhysicsWorld? _world;

    public Body? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value)
                return;
            _connectedBody = value;
            _world?.ReconnectJoint(this);
        }
    }

    /// <summary>The pivot in this object's local space (a bar's hole).</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _world?.ReconnectJoint(this);
        }
    }

    /// <summary>The turning axis in this object's local space; the board normal by default.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            _world?.ReconnectJoint(this);
        }
    }

    /// <summary>True while the constraint is in the world (both bodies enabled).</summary>
    public bool IsConnected => Constraint != null;

    internal Jitter2.Dynamics.Constraints.HingeJoint? Constraint { get; set; }

    internal BodyHost? OwnHost { get; set; }

    internal BodyHost? ConnectedHost { get; set; }

    /// <summary>True while the joint is in its world's list.</summary>
    internal bool InWorld { get; set; }

    /// <summary>Set once the connected body is destroyed and this component is queued for destruction.</summary>
    internal bool IsOrphaned { get; set; }

    /// <summary>Set after a misconfiguration was logged, so it is logged once.</summary>
    internal bool ReportedProblem { get; set; }

    protected override void OnEnable()
    {
        _world = Runtime.Current.Physics;
        _world.AddJoint(this);
    }

    protected override void OnDisable() => _world?.RemoveJoint(this);
}
