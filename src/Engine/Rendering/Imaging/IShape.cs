namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// A 2D shape given by its signed distance: negative inside, positive outside, in pixels, at
/// pixel-space points (a pixel's centre is at x + 0.5, y + 0.5). Anti-aliasing, strokes, soft edges,
/// shadows and bevels are all derived from this one function.
/// </summary>
public interface IShape
{
    /// <summary>The tight box around the inside of the shape (no anti-aliasing margin).</summary>
    RectF Bounds { get; }

    float Distance(float x, float y);
}
