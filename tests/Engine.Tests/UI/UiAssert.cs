/*
 * Compares layout results that float arithmetic may leave slightly off, and shows both values when
 * they differ.
 */
using System.Numerics;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

/// <summary>Comparisons of layout values within a hundredth of a unit.</summary>
public static class UiAssert
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The limit is on straight-line distance: an error of 0.008 on both axes is about 0.0113 apart
    /// and fails.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Position and size are checked number by number, so errors of 0.008 in all four still pass.
    /// </summary>
    public static void Near(RectF expected, RectF actual) =>
        Assert.True(Math.Abs(expected.X - actual.X) < Tolerance && Math.Abs(expected.Y - actual.Y) < Tolerance
            && Math.Abs(expected.Width - actual.Width) < Tolerance && Math.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
}
