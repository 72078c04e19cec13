using Jitter2.Collision;

namespace Screwbound.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter may turn into contacts: never a trigger, never two colliders
/// without a shared depth layer, never two parts of one body, never two bodies joined by a hinge.
/// Jitter asks again on every step, so run-time changes (a screw turned into a trigger) apply at once.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger || !CollisionLayers.Touch(ca.CollisionLayers, cb.CollisionLayers))
            return false;
        var ha = ca.Host;
        var hb = cb.Host;
        return ha != null && hb != null && ha != hb && !ha.IsJoinedTo(hb);
    }
}
