using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>A rectangle in pixels (origin top-left, Y down): the part of a window or render target a view fills.</summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>
    /// The largest rectangle of aspect <paramref name="aspect"/> (width / height) centred in a window,
    /// with bars on the sides or at the top and bottom. Corners are whole pixels.
    /// </summary>
    public static Viewport Fit(float windowWidth, float windowHeight, float aspect)
    {
        if (windowWidth <= 0f || windowHeight <= 0f || aspect <= 0f)
            return new Viewport(0f, 0f, MathF.Max(0f, windowWidth), MathF.Max(0f, windowHeight));
        var width = windowWidth;
        var height = width / aspect;
        if (height > windowHeight)
        {
            height = windowHeight;
            width = height * aspect;
        }

        width = MathF.Round(width);
        height = MathF.Round(height);
        var x = MathF.Floor((windowWidth - width) * 0.5f);
        var y = MathF.Floor((windowHeight - height) * 0.5f);
        return new Viewport(x, y, width, height);
    }
}
