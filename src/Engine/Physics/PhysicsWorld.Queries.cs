using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Screwbound.Engine.Physics;

/// <summary>
/// Queries. Each first brings the world in line with the transforms, so it sees objects moved or
/// created since the last step. Results go into lists the caller owns (cleared first), and the
/// count is returned. A query sees a collider when its layers share a bit with the mask given.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private List<RaycastHit>? _rayHits;
    private JVector _rayOrigin;
    private JVector _rayDirection;
    private uint _rayLayers;
    private bool _rayTriggers;

    /// <summary>Every collider that overlaps the sphere, triggers included unless asked otherwise, in the order they joined the world.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, uint layers = CollisionLayers.All,
        bool includeTriggers = true)
    {
        results.Clear();
        if (_disposed || !(radius >= 0f) || !float.IsFinite(radius))
            return 0;
        Sync();
        var c = center.ToJ();
        var r = new JVector(radius);
        var box = new JBoundingBox(c - r, c + r);
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            if (_queryCandidates[i] is not ColliderShape shape || !Accepts(shape.Collider, layers, includeTriggers))
                continue;
            var rigid = shape.RigidBody;
            var orientation = rigid.Orientation;
            var position = rigid.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position))
                results.Add(shape.Collider);
        }

        _queryCandidates.Clear();
        CollectionsMarshal.AsSpan(results).Sort(ColliderOrder.Instance);
        return results.Count;
    }

    /// <summary>
    /// Every collider the ray meets within <paramref name="maxDistance"/>, triggers included unless
    /// asked otherwise, nearest first. A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        uint layers = CollisionLayers.All, bool includeTriggers = true)
    {
        results.Clear();
        var length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
            return 0;
        Sync();
        _rayOrigin = origin.ToJ();
        _rayDirection = (direction / length).ToJ();
        _rayLayers = layers;
        _rayTriggers = includeTriggers;
        _rayHits = results;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        try
        {
            _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, limit, _rayPre, _rayPost, out _, out _, out _);
        }
        finally
        {
            _rayHits = null;
        }

        CollectionsMarshal.AsSpan(results).Sort(HitOrder.Instance);
        return results.Count;
    }

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/>; the point itself when inside or out of the world.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        if (_disposed || collider.World != this)
            return point;
        Sync();
        return ClosestPointCore(collider, point);
    }

    /// <summary>The nearest point of a body's solid colliders (all of them if it has only triggers).</summary>
    internal Vector3 ClosestPointOfBody(Body body, Vector3 point)
    {
        Sync();
        var host = body.Host;
        if (host == null || host.Colliders.Count == 0)
            return body.WorldCenterOfMass;
        var best = Vector3.Zero;
        var bestDistance = float.PositiveInfinity;
        var anySolid = false;
        for (var i = 0; i < host.Colliders.Count; i++)
            anySolid |= !host.Colliders[i].IsTrigger;
        for (var i = 0; i < host.Colliders.Count; i++)
        {
            var c = host.Colliders[i];
            if (anySolid && c.IsTrigger)
                continue;
            var p = ClosestPointCore(c, point);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }

    private Vector3 ClosestPointCore(Collider collider, Vector3 point)
    {
        var shape = collider.Shape;
        if (shape == null)
            return point;
        var probe = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        var p = point.ToJ();
        return shape.Distance(probe, identity, p, out _, out var closest, out _, out _) ? closest.ToNumerics() : point;
    }

    private static bool Accepts(Collider c, uint layers, bool includeTriggers) =>
        CollisionLayers.Touch(c.CollisionLayers, layers) && (includeTriggers || !c.IsTrigger);

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape.Collider, _rayLayers, _rayTriggers);

    private bool RayPost(DynamicTree.RayCastResult result)
    {
        if (result.Entity is not ColliderShape shape)
            return false;
        var point = _rayOrigin + _rayDirection * result.Lambda;
        _rayHits!.Add(new RaycastHit(shape.Collider, point.ToNumerics(), result.Normal.ToNumerics(), result.Lambda));
        return false; // refuse every hit so the tree goes on and reports all of them
    }

    private sealed class ColliderOrder : IComparer<Collider>
    {
        public static readonly ColliderOrder Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }

    private sealed class HitOrder : IComparer<RaycastHit>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit x, RaycastHit y)
        {
            var byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
        }
    }
}
