namespace Screwbound.Engine.Physics;

/// <summary>Two colliders overlapping, at least one of them a trigger; <see cref="Key"/> is order-free.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, ulong Key)
{
    public static ulong KeyOf(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((ulong)(uint)lo << 32) | (uint)hi;
    }
}
