using System.Numerics;
using System.Runtime.CompilerServices;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>A cog: a disc with rounded teeth repeated around it and a round hole in the middle.</summary>
internal readonly struct GearShape(Vector2 center, float radius, int teeth, float holeRadius) : IShape
{
    private readonly float _sector = MathF.Tau / teeth;

    public RectF Bounds => RectF.FromCenter(center, new Vector2(2f * radius));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var dx = x - center.X;
        var dy = y - center.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx);
        angle -= _sector * MathF.Round(angle / _sector);
        // The tooth nearest the point, in its own frame: a rounded box on the +X axis.
        var qx = MathF.Abs(length * MathF.Cos(angle) - radius * 0.84f) - radius * 0.16f + radius * 0.05f;
        var qy = MathF.Abs(length * MathF.Sin(angle)) - radius * 0.15f + radius * 0.05f;
        var tooth = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius * 0.05f;
        var body = length - radius * 0.74f;
        return MathF.Max(MathF.Min(body, tooth), holeRadius - length);
    }
}
