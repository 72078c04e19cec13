/*
 * Turns a pixel position into a gradient position by projecting it onto the line between two
 * points. The constructor does the division once and stores the scaled direction, so At needs just
 * a dot product before sampling the gradient.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A gradient along the line from <c>from</c> (t = 0) to <c>to</c> (t = 1), clamped beyond.</summary>
public readonly struct LinearGradient : IPaint
{
    private readonly Gradient _gradient;
    private readonly Vector2 _from;
    private readonly Vector2 _step;

    public LinearGradient(Vector2 from, Vector2 to, Gradient gradient)
    {
        _gradient = gradient;
        _from = from;
        var d = to - from;
        var len2 = d.LengthSquared();
        // Dividing by the squared length makes the dot product in At give t directly: from (0, 0)
        // to (0, 10) the step is (0, 0.1), and y = 2.5 gives 0.25. Coinciding points get a zero
        // step, so t is 0 everywhere instead of NaN.
        _step = len2 > 1e-12f ? d / len2 : Vector2.Zero;
    }

    /// <summary>Top-to-bottom gradient over a rectangle.</summary>
    public static LinearGradient Vertical(RectF rect, Gradient gradient) =>
        new(new Vector2(rect.X, rect.Top), new Vector2(rect.X, rect.Bottom), gradient);

    public static LinearGradient Vertical(RectF rect, Color top, Color bottom) => Vertical(rect, Gradient.Of(top, bottom));

    /// <summary>
    /// t is passed on unclamped, so it can be below 0 or above 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y) => _gradient.Sample((x - _from.X) * _step.X + (y - _from.Y) * _step.Y);
}
