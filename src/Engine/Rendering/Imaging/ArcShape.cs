using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// A thick circular arc with round caps. Angles are in radians, measured clockwise on screen from
/// +X (Y points down); the arc runs from <see cref="Start"/> through <see cref="Sweep"/> (0..2π).
/// </summary>
public readonly struct ArcShape(Vector2 center, float radius, float thickness, float start, float sweep) : IShape
{
    public Vector2 Center { get; } = center;

    public float Radius { get; } = radius;

    public float Thickness { get; } = thickness;

    public float Start { get; } = start;

    public float Sweep { get; } = Math.Clamp(sweep, 0f, MathF.Tau);

    public Vector2 StartPoint => Center + Radius * new Vector2(MathF.Cos(Start), MathF.Sin(Start));

    public Vector2 EndPoint => Center + Radius * new Vector2(MathF.Cos(Start + Sweep), MathF.Sin(Start + Sweep));

    public RectF Bounds => RectF.FromCenter(Center, new Vector2(2f * Radius + Thickness, 2f * Radius + Thickness));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var dx = x - Center.X;
        var dy = y - Center.Y;
        var angle = MathF.Atan2(dy, dx) - Start;
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        var half = Thickness * 0.5f;
        if (angle <= Sweep)
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - Radius) - half;
        var p = new Vector2(x, y);
        return MathF.Min(Vector2.Distance(p, StartPoint), Vector2.Distance(p, EndPoint)) - half;
    }
}
