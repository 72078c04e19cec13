/*
 * Keeps the scene's hinge joints and gives each a Jitter constraint while the bodies it needs are
 * in the world. Adding or changing a joint only raises _jointsPending; the next Sync calls
 * ConnectJoints, which tries every joint that has no constraint. Disconnect is the reverse of
 * TryConnect, and the joint's Constraint, OwnHost and ConnectedHost are set and cleared together.
 */
using System.Numerics;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<HingeJoint> _joints = new();
    private bool _jointsPending;

    internal void AddJoint(HingeJoint joint)
    {
        if (_disposed)
            return;
        // A flag on the joint, not a list search: a level's joints join in linear time.
        if (!joint.InWorld)
        {
            joint.InWorld = true;
            _joints.Add(joint);
        }

        _jointsPending = true;
    }

    internal void RemoveJoint(HingeJoint joint)
    {
        Disconnect(joint);
        if (joint.InWorld)
        {
            joint.InWorld = false;
            _joints.Remove(joint);
        }
    }

    /// <summary>The joint's settings changed: it is made again from the current poses.</summary>
    internal void ReconnectJoint(HingeJoint joint)
    {
        if (!joint.InWorld)
            return;
        // The new constraint waits for the next Sync, so several changes in a row cost one
        // rebuild.
        Disconnect(joint);
        _jointsPending = true;
    }

    /// <summary>Joints to a destroyed body go with it.</summary>
    internal void OnBodyDestroyed(Body body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.ConnectedBody != body || joint.IsOrphaned)
                continue;
            Orphan(joint);
        }
    }

    private void ConnectJoints()
    {
        // Every change that can make a waiting joint connectable sets the flag again.
        _jointsPending = false;
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.Constraint == null && !joint.IsOrphaned)
                TryConnect(joint);
        }
    }

    private void TryConnect(HingeJoint joint)
    {
        var own = joint.Owner.GetComponent<Body>();
        if (own == null)
        {
            ReportOnce(joint, "has no Body on its object");
            return;
        }

        var other = joint.ConnectedBody;
        if (other != null)
        {
            // The reference outlives the destroyed body, so a null check alone would not catch
            // this.
            if (other.IsDestroyed)
            {
                Orphan(joint);
                return;
            }

            if (other == own)
            {
                ReportOnce(joint, "is connected to its own body");
                return;
            }

            // Not an error: the body is out of the world for now, and AddBody raises the flag
            // again when it joins.
            if (other.Host == null)
                return;
        }

        if (own.Host == null)
            return;
        var anchor = joint.Transform.TransformPoint(joint.Anchor);
        var axis = joint.Transform.TransformDirection(joint.Axis);
        // An axis no longer than 1e-6 has no usable direction, so world Z stands in; (0,
        // 0.0000001, 0) becomes (0, 0, 1).
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitZ;
        if (!PhysicsMath.IsFinite(anchor) || !PhysicsMath.IsFinite(axis))
        {
            ReportOnce(joint, "has an anchor or axis that is not a number");
            return;
        }

        // With no connected body the hinge is fixed to the world through Jitter's null body.
        var connectedRigid = other?.Host!.Rigid ?? _world.NullBody;
        joint.Constraint = new Jitter2.Dynamics.Constraints.HingeJoint(_world, connectedRigid, own.Host.Rigid, anchor.ToJ(), axis.ToJ());
        joint.OwnHost = own.Host;
        joint.ConnectedHost = other?.Host;
        if (joint.ConnectedHost != null)
        {
            // The link is recorded on both hosts, and Disconnect must undo both. Contacts the pair
            // already had are then dropped so that the filter judges them anew.
            own.Host.Join(joint.ConnectedHost);
            joint.ConnectedHost.Join(own.Host);
            RemoveContacts(own.Host, null, joint.ConnectedHost);
        }
    }

    private void Disconnect(HingeJoint joint)
    {
        // Makes the call harmless for a joint that is still waiting, which RemoveJoint and Orphan
        // rely on.
        if (joint.Constraint == null)
            return;
        joint.Constraint.Remove();
        if (joint.ConnectedHost != null)
        {
            joint.OwnHost!.Unjoin(joint.ConnectedHost);
            joint.ConnectedHost.Unjoin(joint.OwnHost);
        }

        joint.Constraint = null;
        joint.OwnHost = null;
        joint.ConnectedHost = null;
    }

    private void DisconnectJointsOf(BodyHost host)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.OwnHost != host && joint.ConnectedHost != host)
                continue;
            // The joint stays in the list, so it connects again once both bodies are back.
            Disconnect(joint);
            _jointsPending = true;
        }
    }

    private void Orphan(HingeJoint joint)
    {
        // Set first so that ConnectJoints passes over the joint until its queued destruction. It
        // is not removed from _joints here, because callers are looping over that list by index.
        joint.IsOrphaned = true;
        Disconnect(joint);
        _runtime.QueueDestroy(joint, 0f, false);
    }

    private static void ReportOnce(HingeJoint joint, string problem)
    {
        // A faulty joint is tried again whenever the flag is raised, so without this the warning
        // would repeat.
        if (joint.ReportedProblem)
            return;
        joint.ReportedProblem = true;
        Log.Warning($"HingeJoint on '{joint.Owner.Name}' {problem}; it holds nothing.");
    }
}
