using System.Numerics;
using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>Size and position arithmetic for fitting pictures and laying out items.</summary>
public static partial class NoxMobileUtils
{
    /// <summary>The largest scale that fits both bounds; a bound of 0 or less is unlimited (both unlimited: 1).</summary>
    public static float ScaleToFitSize(float width, float height, float boundWidth, float boundHeight)
    {
        var byWidth = boundWidth > 0f ? boundWidth / width : float.PositiveInfinity;
        var byHeight = boundHeight > 0f ? boundHeight / height : float.PositiveInfinity;
        var scale = MathF.Min(byWidth, byHeight);
        return float.IsPositiveInfinity(scale) ? 1f : scale;
    }

    /// <summary>Shrinks a size into the bound, keeping its aspect when only one side is too large.</summary>
    public static Vector2 ClampeSizeDelta(Vector2 current, Vector2 bound)
    {
        var wide = current.X > bound.X;
        var tall = current.Y > bound.Y;
        if (wide && tall)
            return bound;
        if (wide)
            return new Vector2(bound.X, bound.X * current.Y / current.X);
        if (tall)
            return new Vector2(bound.Y * current.X / current.Y, bound.Y);
        return current;
    }

    public static Vector2 GetRatio(Vector2 current, Vector2 target) => new(target.X / current.X, target.Y / current.Y);

    /// <summary>
    /// Where <paramref name="item"/> would sit locally under <paramref name="parent"/>. Worked out
    /// from the world pose rather than by re-parenting, so the item never leaves its place and no
    /// activation callbacks fire.
    /// </summary>
    public static Vector3 GetRelativePosition(Transform parent, Transform item) => parent.InverseTransformPoint(item.Position);
}
