namespace Screwbound.Engine.Physics;

/// <summary>
/// Bit masks of the depth layers a collider occupies. Two colliders touch (contacts and triggers)
/// only when their masks share a bit: a bar of layer 2 uses <c>Layer(2)</c>, a screw shaft that
/// passes through layers 0 to 2 uses <c>Span(0, 2)</c>, walls and the board use <see cref="All"/>.
/// Queries take a mask too and see only colliders that share a bit with it.
/// </summary>
public static class CollisionLayers
{
    public const uint All = uint.MaxValue;

    public const uint None = 0u;

    /// <summary>The mask of depth layer <paramref name="layer"/> (0..31).</summary>
    public static uint Layer(int layer)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Depth layers are 0..31.");
        return 1u << layer;
    }

    /// <summary>The mask of the layers <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public static uint Span(int first, int last)
    {
        if (first > last)
            (first, last) = (last, first);
        var mask = 0u;
        for (var i = first; i <= last; i++)
            mask |= Layer(i);
        return mask;
    }

    public static bool Touch(uint a, uint b) => (a & b) != 0;
}
