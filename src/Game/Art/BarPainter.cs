using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Bars lie horizontally, exactly length × thickness pixels, with fully rounded ends. Bodies are
/// solid (holes are cut by masks at run time); light comes from the top left like everywhere else.
/// </summary>
internal static class BarPainter
{
    /// <summary>Transparent margin around a bar's shadow picture, on every side.</summary>
    public const int ShadowPadding = 12;

    public static Image Body(int length, int thickness, Color color, bool wood)
    {
        var image = new Image(length, thickness);
        var canvas = new Canvas(image);
        var shape = Outline(length, thickness);
        var t = (float)thickness;
        if (wood)
        {
            var noise = new ValueNoise(length * 31 + thickness);
            canvas.Fill(shape, new WoodPaint(noise, color.Lighten(0.25f), color.Darken(0.28f), 90f, t * 0.9f));
        }
        else
        {
            var body = new Gradient((0f, color.Lighten(0.28f)), (0.45f, color), (1f, color.Darken(0.14f)));
            canvas.Fill(shape, LinearGradient.Vertical(new RectF(0, 0, length, t), body));
            canvas.Grain(shape, 0.035f, new Vector2(70f, 2.5f), length * 7 + 3);
            canvas.Grain(shape, 0.02f, Vector2.One, length * 13 + 5);
        }

        canvas.Bevel(shape, t * 0.3f, 0.42f, new Vector2(-0.25f, -1f), shade: color.Darken(0.6f));
        // A soft glossy streak along the top, the mark of lacquered plastic or varnish.
        var gloss = new CapsuleShape(new Vector2(t * 0.62f, t * 0.3f), new Vector2(length - t * 0.62f, t * 0.3f), t * 0.09f);
        canvas.Fill(Shapes.Intersect(gloss, shape), Color.White, opacity: wood ? 0.28f : 0.5f, softness: 2.5f);
        canvas.Stroke(shape, 2f, color.Darken(0.42f), StrokeAlign.Inside, opacity: 0.85f);
        return image;
    }

    /// <summary>The answer silhouette: a faint recess with a dashed white outline, readable on every board.</summary>
    public static Image Ghost(int length, int thickness)
    {
        var image = new Image(length, thickness);
        var canvas = new Canvas(image);
        var shape = Outline(length, thickness);
        // Dark fill and a dark lip under the white dashes: the silhouette reads on light and dark boards alike.
        canvas.Fill(shape, Palette.Ink, opacity: 0.3f);
        canvas.InnerShadow(shape, new Vector2(0f, 2f), 4f, Palette.Ink.WithAlpha(0.45f));
        var dashes = Outline(length, thickness, inset: 3.5f);
        canvas.StrokeDashed(dashes, 6f, 11f, 8f, new SolidPaint(Palette.Ink.WithAlpha(0.65f)));
        canvas.StrokeDashed(dashes, 3f, 11f, 8f, new SolidPaint(Color.White.WithAlpha(0.92f)));
        return image;
    }

    /// <summary>A blurred dark capsule the size of the bar plus <see cref="ShadowPadding"/> on each side.</summary>
    public static Image Shadow(int length, int thickness)
    {
        var image = new Image(length + 2 * ShadowPadding, thickness + 2 * ShadowPadding);
        var shape = new RoundedRectShape(new RectF(ShadowPadding, ShadowPadding, length, thickness), thickness * 0.5f);
        new Canvas(image).DropShadow(shape, Vector2.Zero, ShadowPadding * 0.75f, Palette.Shadow.WithAlpha(0.45f));
        return image;
    }

    /// <summary>The rim drawn around a hole cut in a bar: a dark lip on top, a lit edge below.</summary>
    public static Image HoleRim(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f, size * 0.5f);
        var r = size * 0.36f;
        var ring = new CircleShape(c, r);
        canvas.Stroke(ring, size * 0.11f, Color.White.WithAlpha(0.5f), StrokeAlign.Outside);
        canvas.Stroke(ring, size * 0.07f, Palette.Ink.WithAlpha(0.55f), StrokeAlign.Outside);
        canvas.Bevel(Shapes.Subtract(new CircleShape(c, r + size * 0.11f), ring), size * 0.1f, 0.5f, new Vector2(0f, 1f));
        return image;
    }

    private static RoundedRectShape Outline(int length, int thickness, float inset = 0.5f) =>
        new(new RectF(inset, inset, length - 2f * inset, thickness - 2f * inset), thickness * 0.5f - inset);
}
