/*
 * Turns what happened in a physics step into calls on components, in two stages so that no handler
 * runs while Jitter is stepping. OnBeginCollide, subscribed for each host, fills _contactEvents
 * during the step. Once the poses are written back, DetectTriggers compares this step's overlaps
 * with the last step's and fills _triggerEvents. DeliverEvents then empties both queues through
 * the SendTrigger and SendCollision overloads, which pick the target objects and call their
 * handlers.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>
/// Triggers and contacts. Jitter never sees trigger pairs (the broad-phase filter drops them);
/// after each step every trigger's box is queried and tested exactly, and the set of overlapping
/// pairs is compared with the previous step's, which gives enter and exit with no false exits.
/// Every pair counts: trigger against dynamic, kinematic or static colliders and other triggers,
/// but never two parts of one body. A pair that ends because a collider was disabled or
/// destroyed gets its exit on the next step. Contacts are copied out of Jitter's (recycled)
/// arbiters when they begin, during the step, and delivered after it: trigger callbacks first,
/// then contacts, in the order they were found.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// The last step's pairs, while _nextPairs gathers the current ones. DetectTriggers swaps the
    /// two lists, and their key sets with them, so both keep their capacity and nothing is copied.
    /// Each key set must match its list.
    /// </summary>
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _nextPairs = new();
    private HashSet<ulong> _pairKeys = new();
    private HashSet<ulong> _nextPairKeys = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();
    private readonly List<(TriggerPair Pair, bool Enter)> _triggerEvents = new();
    private readonly List<ContactRecord> _contactEvents = new();
    /// <summary>
    /// Scratch lists, refilled for each target object and cleared afterwards so they keep no
    /// components alive between deliveries.
    /// </summary>
    private readonly List<ITriggerHandler> _triggerHandlers = new();
    private readonly List<ICollisionHandler> _collisionHandlers = new();
    private readonly Collision _collision = new();

    /// <summary>Runs inside Jitter's step for both bodies of a new arbiter; the first body's call records it.</summary>
    private void OnBeginCollide(BodyHost host, Arbiter arbiter)
    {
        if (arbiter.Body1 != host.Rigid || arbiter.Body2.Tag is not BodyHost other)
            return;
        ref var data = ref arbiter.Handle.Data;
        // Key1 belongs to the first body's shape and Key2 to the second's, so each is looked up on
        // its own host. If either finds no collider, nothing is recorded and the arbiter's
        // materials stay as they were.
        var first = host.FindCollider(data.Key.Key1);
        var second = other.FindCollider(data.Key.Key2);
        if (first == null || second == null)
            return;

        // Jitter keeps materials per body; colliders carry their own, so the pair is set here.
        data.Friction = MathF.Max(first.Friction, second.Friction);
        // The larger value wins, whichever collider comes first: 0 against 0.8 gives 0.8.
        data.Restitution = MathF.Max(first.Restitution, second.Restitution);

        var record = new ContactRecord { First = first, Second = second };
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        var used = data.UsageMask;
        // An arbiter has four contact slots, and the mask tells which are in use; a slot whose bit
        // is clear must not be read as a contact.
        if ((used & ContactData.MaskContact0) != 0)
            record.Add(ToContactPoint(data.Contact0, p1, p2));
        if ((used & ContactData.MaskContact1) != 0)
            record.Add(ToContactPoint(data.Contact1, p1, p2));
        if ((used & ContactData.MaskContact2) != 0)
            record.Add(ToContactPoint(data.Contact2, p1, p2));
        if ((used & ContactData.MaskContact3) != 0)
            record.Add(ToContactPoint(data.Contact3, p1, p2));
        _contactEvents.Add(record);
    }

    private static ContactPoint ToContactPoint(in ContactData.Contact contact, JVector p1, JVector p2)
    {
        // Relative positions are offsets from each body's position in world axes, so adding is
        // enough and no rotation is needed. The reported point is midway between the two: heights
        // 0.98 and 1.00 give 0.99.
        var onFirst = p1 + contact.RelativePosition1;
        var onSecond = p2 + contact.RelativePosition2;
        return new ContactPoint(((onFirst + onSecond) * 0.5f).ToNumerics(), contact.Normal.ToNumerics());
    }

    private void DetectTriggers()
    {
        _nextPairs.Clear();
        _nextPairKeys.Clear();
        var tree = _world.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            // A trigger whose shape could not be built finds nothing itself.
            var triggerShape = trigger.Shape;
            if (triggerShape == null)
                continue;
            _triggerCandidates.Clear();
            var box = triggerShape.WorldBoundingBox;
            tree.Query(_triggerCandidates, box);
            for (var k = 0; k < _triggerCandidates.Count; k++)
            {
                if (_triggerCandidates[k] is not ColliderShape otherShape)
                    continue;
                var other = otherShape.Collider;
                // The query also returns the trigger's own shape and other parts of its body; a
                // shared host rules out both.
                if (other == trigger || other.Host == trigger.Host ||
                    !CollisionLayers.Touch(trigger.CollisionLayers, other.CollisionLayers))
                    continue;
                var key = TriggerPair.KeyOf(trigger, other);
                // The key lookup comes first because it is far cheaper than the exact test, which
                // is needed since the query only compares bounding boxes.
                if (_nextPairKeys.Contains(key) || !Overlaps(triggerShape, otherShape))
                    continue;
                _nextPairKeys.Add(key);
                _nextPairs.Add(new TriggerPair(trigger, other, key));
            }
        }

        _triggerCandidates.Clear();
        // Exits are queued before enters. If the last step had A-B and A-C and this one has A-C
        // and A-D, A-B exits, A-D enters and A-C stays silent.
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (!_nextPairKeys.Contains(_pairs[i].Key))
                _triggerEvents.Add((_pairs[i], false));
        }

        for (var i = 0; i < _nextPairs.Count; i++)
        {
            if (!_pairKeys.Contains(_nextPairs[i].Key))
                _triggerEvents.Add((_nextPairs[i], true));
        }

        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        (_pairKeys, _nextPairKeys) = (_nextPairKeys, _pairKeys);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        // Body poses suffice here, because each part's offset and turn from the centre of mass are
        // built into its ColliderShape.
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        var oa = ra.Orientation;
        var ob = rb.Orientation;
        var pa = ra.Position;
        var pb = rb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void DeliverEvents()
    {
        for (var i = 0; i < _triggerEvents.Count; i++)
        {
            var (pair, enter) = _triggerEvents[i];
            SendTrigger(pair.A, pair.B, enter);
            SendTrigger(pair.B, pair.A, enter);
        }

        _triggerEvents.Clear();
        for (var i = 0; i < _contactEvents.Count; i++)
        {
            var record = _contactEvents[i];
            // Both sides share one record with a single normal per point, so the flag must differ
            // between the two calls for each side to get its own direction.
            SendCollision(record.First, record.Second, record, flipNormals: true);
            SendCollision(record.Second, record.First, record, flipNormals: false);
        }

        _contactEvents.Clear();
    }

    private void SendTrigger(Collider receiver, Collider other, bool enter)
    {
        SendTrigger(receiver.Owner, other, enter);
        var body = receiver.AttachedBody;
        // The owner check keeps a body and collider on the same object from being told twice.
        if (body != null && body.Owner != receiver.Owner)
            SendTrigger(body.Owner, other, enter);
    }

    private void SendTrigger(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed)
            return;
        _triggerHandlers.Clear();
        target.GetComponents(_triggerHandlers);
        for (var i = 0; i < _triggerHandlers.Count; i++)
        {
            var handler = _triggerHandlers[i];
            var component = handler as Component;
            // Tested just before each call, not when the list is filled, because an earlier
            // handler may have disabled this one.
            if (component is { IsActiveAndEnabled: false })
                continue;
            try
            {
                if (enter)
                    handler.OnTriggerEnter(other);
                else
                    handler.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                // A throwing handler is reported and the loop goes on, so the remaining handlers
                // still get the event.
                _runtime.ReportFault(component, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }

        _triggerHandlers.Clear();
    }

    private void SendCollision(Collider receiver, Collider other, in ContactRecord record, bool flipNormals)
    {
        SendCollision(receiver.Owner, receiver, other, record, flipNormals);
        var body = receiver.AttachedBody;
        if (body != null && body.Owner != receiver.Owner)
            SendCollision(body.Owner, receiver, other, record, flipNormals);
    }

    private void SendCollision(SceneObject target, Collider receiver, Collider other, in ContactRecord record, bool flipNormals)
    {
        if (target.IsDestroyed)
            return;
        _collisionHandlers.Clear();
        target.GetComponents(_collisionHandlers);
        for (var i = 0; i < _collisionHandlers.Count; i++)
        {
            var handler = _collisionHandlers[i];
            var component = handler as Component;
            if (component is { IsActiveAndEnabled: false })
                continue;
            // Filled again for each handler, since the one object serves all receivers and both
            // normal directions.
            _collision.Set(receiver, other, record, flipNormals);
            try
            {
                handler.OnCollisionEnter(_collision);
            }
            catch (Exception ex)
            {
                _runtime.ReportFault(component, "OnCollisionEnter", ex);
            }
        }

        _collisionHandlers.Clear();
    }
}
