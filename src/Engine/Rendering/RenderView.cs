using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// How a camera's world pass maps to pixels: the world point at <see cref="Center"/> lands in the
/// middle of <see cref="Viewport"/>, <see cref="HalfHeight"/> world units reach its top edge, and the
/// picture turns by −<see cref="Rotation"/> (the camera's roll). Backends and the camera share this
/// one mapping, so taps convert exactly as pictures are drawn.
/// </summary>
public readonly struct RenderView
{
    public RenderView(Vector2 center, float halfHeight, float rotation, Viewport viewport, float cameraZ = 0f)
    {
        Center = center;
        HalfHeight = halfHeight > 0f ? halfHeight : 1e-4f;
        Rotation = rotation;
        Viewport = viewport;
        CameraZ = cameraZ;
        Background = Color.Black;
        ClearsBackground = true;
        Target = null;
    }

    public Vector2 Center { get; }

    /// <summary>World units from the centre to the top edge (the orthographic size).</summary>
    public float HalfHeight { get; }

    /// <summary>Camera roll in radians, counter-clockwise.</summary>
    public float Rotation { get; }

    /// <summary>Pixels the view fills: the letterbox rectangle of the window, or the whole render target.</summary>
    public Viewport Viewport { get; }

    public float CameraZ { get; }

    public Color Background { get; init; }

    public bool ClearsBackground { get; init; }

    /// <summary>The render target the view draws into; null for the window.</summary>
    public Texture? Target { get; init; }

    public float PixelsPerUnit => Viewport.Height / (2f * HalfHeight);

    /// <summary>World units from the centre to the left and right edges.</summary>
    public float HalfWidth => Viewport.Height > 0f ? HalfHeight * Viewport.Width / Viewport.Height : HalfHeight;

    public Vector2 WorldToPixels(Vector2 world)
    {
        var d = world - Center;
        var (sin, cos) = MathF.SinCos(-Rotation);
        var x = d.X * cos - d.Y * sin;
        var y = d.X * sin + d.Y * cos;
        var ppu = PixelsPerUnit;
        var c = Viewport.Center;
        return new Vector2(c.X + x * ppu, c.Y - y * ppu);
    }

    public Vector2 PixelsToWorld(Vector2 pixels)
    {
        var ppu = PixelsPerUnit;
        var c = Viewport.Center;
        var x = (pixels.X - c.X) / ppu;
        var y = (c.Y - pixels.Y) / ppu;
        var (sin, cos) = MathF.SinCos(Rotation);
        return Center + new Vector2(x * cos - y * sin, x * sin + y * cos);
    }

    /// <summary>Clockwise screen rotation in radians of a world rotation (counter-clockwise radians).</summary>
    public float ScreenRotation(float worldRotation) => -(worldRotation - Rotation);

    /// <summary>Conservative visibility: false only when the circle lies wholly outside the view.</summary>
    public bool MayShow(Vector2 center, float radius)
    {
        var hw = HalfWidth;
        var hh = HalfHeight;
        var reach = MathF.Sqrt(hw * hw + hh * hh) + radius;
        return Vector2.DistanceSquared(center, Center) <= reach * reach;
    }
}
