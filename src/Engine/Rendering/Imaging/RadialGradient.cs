/*
 * Samples a gradient by how far a pixel lies from a centre, measured in radii. The constructors
 * store the inverse radii, so At scales each axis by a multiplication.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A gradient by distance from a centre: t = 0 at the centre, 1 at the radius (elliptical when radii differ).</summary>
public readonly struct RadialGradient : IPaint
{
    private readonly Gradient _gradient;
    private readonly Vector2 _center;
    private readonly Vector2 _inverseRadii;

    public RadialGradient(Vector2 center, float radius, Gradient gradient)
        : this(center, new Vector2(radius, radius), gradient)
    {
    }

    public RadialGradient(Vector2 center, Vector2 radii, Gradient gradient)
    {
        _gradient = gradient;
        _center = center;
        // The lower limit keeps a zero or negative radius from causing a division by zero or a
        // flipped sign.
        _inverseRadii = new Vector2(1f / MathF.Max(radii.X, 1e-6f), 1f / MathF.Max(radii.Y, 1e-6f));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y)
    {
        // With centre (10, 10) and radii (4, 2), the point (12, 11) gives 0.5 on both axes and t
        // of about 0.707. Past the ellipse t exceeds 1 and is passed on unclamped.
        var dx = (x - _center.X) * _inverseRadii.X;
        var dy = (y - _center.Y) * _inverseRadii.Y;
        return _gradient.Sample(MathF.Sqrt(dx * dx + dy * dy));
    }
}
