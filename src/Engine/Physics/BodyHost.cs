using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>
/// One Jitter rigid body and the colliders whose shapes it carries: either a <see cref="Physics.Body"/>
/// with the colliders of its object and children, or the private static body of one collider that
/// has no body above it. <see cref="Anchor"/> is the transform whose pose the Jitter body follows.
/// </summary>
internal sealed class BodyHost
{
    private readonly List<BodyHost> _joined = new(2);

    public BodyHost(RigidBody rigid, Body? body, Transform anchor)
    {
        Rigid = rigid;
        Body = body;
        Anchor = anchor;
        rigid.Tag = this;
    }

    public RigidBody Rigid { get; }

    /// <summary>Null for the static body of a lone collider.</summary>
    public Body? Body { get; }

    public Transform Anchor { get; }

    public bool IsStatic => Body == null;

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Centre of mass in the anchor's axes (rotated, world-scaled); the Jitter body sits there.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The anchor's <see cref="Transform.Version"/> when the two were last in step.</summary>
    public long SeenVersion { get; set; }

    /// <summary>The Jitter pose last written to the anchor, to skip bodies that did not move.</summary>
    public JVector WrittenPosition { get; set; }

    public JQuaternion WrittenOrientation { get; set; }

    /// <summary>Mass, inertia, centre of mass and materials need recomputing before the next step.</summary>
    public bool MassDirty { get; set; }

    public Action<Arbiter>? BeginCollide { get; set; }

    public void Join(BodyHost other) => _joined.Add(other);

    public void Unjoin(BodyHost other) => _joined.Remove(other);

    /// <summary>True while at least one hinge joint links the two bodies (they then never collide).</summary>
    public bool IsJoinedTo(BodyHost other)
    {
        for (var i = 0; i < _joined.Count; i++)
        {
            if (_joined[i] == other)
                return true;
        }

        return false;
    }

    public Collider? FindCollider(ulong shapeId)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var shape = Colliders[i].Shape;
            if (shape != null && shape.ShapeId == shapeId)
                return Colliders[i];
        }

        return null;
    }

    /// <summary>Where the Jitter body belongs for the anchor's current pose.</summary>
    public void PoseFromAnchor(out JVector position, out JQuaternion orientation)
    {
        var rotation = Anchor.Rotation;
        position = (Anchor.Position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        orientation = rotation.ToJ();
    }
}
