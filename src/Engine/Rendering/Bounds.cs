using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>True when the point lies inside or on a face.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The box around a rectangle of <paramref name="size"/> centred at <paramref name="center"/> and turned by <paramref name="rotation"/> radians in the XY plane.</summary>
    public static Bounds OfRotatedRect(Vector3 center, Vector2 size, float rotation)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var w = MathF.Abs(size.X * cos) + MathF.Abs(size.Y * sin);
        var h = MathF.Abs(size.X * sin) + MathF.Abs(size.Y * cos);
        return new Bounds(center, new Vector3(w, h, 0f));
    }
}
