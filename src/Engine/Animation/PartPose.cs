using System.Numerics;

namespace Screwbound.Engine.Animation;

/// <summary>The local pose of one skeleton part: offset from its parent, turn in degrees about Z, scale and opacity.</summary>
public readonly record struct PartPose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha)
{
    public static readonly PartPose Rest = new(Vector2.Zero, 0f, Vector2.One, 1f);

    public static PartPose At(float x, float y, float rotation = 0f, float scale = 1f, float alpha = 1f) =>
        new(new Vector2(x, y), rotation, new Vector2(scale), alpha);

    public PartPose WithScale(float x, float y) => this with { Scale = new Vector2(x, y) };

    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        Vector2.Lerp(a.Scale, b.Scale, t),
        a.Alpha + (b.Alpha - a.Alpha) * t);
}
