using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// Round-ended dashes along a rounded rectangle's outline: a dash core of <c>dashCore</c> pixels
/// repeated every <c>period</c> pixels of perimeter, <c>halfThickness</c> either side of the line.
/// </summary>
internal readonly struct DashedOutlineShape(RoundedRectShape shape, float halfThickness, float period, float dashCore) : IShape
{
    public RectF Bounds => shape.Bounds.Inflate(halfThickness);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var across = MathF.Abs(shape.Distance(x, y));
        if (across > halfThickness + 2f)
            return across - halfThickness;
        var u = shape.PerimeterPosition(x, y);
        u -= MathF.Floor(u / period) * period;
        // Distance along the outline to the dash core [0, dashCore] (periodic).
        var along = u <= dashCore ? 0f : MathF.Min(u - dashCore, period - u);
        return MathF.Sqrt(along * along + across * across) - halfThickness;
    }
}
