using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// The faint pictures that tell what a prop will do before it acts: the dashed reach of a fan's
/// wind, the chevrons of its flow, the closing field arcs of a magnet, the kick marks of a pad and
/// the blast ring of a bomb. White with a dark rim, so they read on light and dark boards alike;
/// the game tints and fades them.
/// </summary>
internal static class PreviewPainter
{
    private static readonly Color Rim = Color.FromHex("#1B2330");

    /// <summary>A rounded box the size of a zone with a whisper of fill; solid, so it never reads as a dashed silhouette.</summary>
    public static Image ReachOutline(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var inset = 6f;
        var box = new RoundedRectShape(new RectF(inset, inset, width - 2 * inset, height - 2 * inset), MathF.Min(width, height) * 0.18f);
        canvas.Fill(box, Color.White, opacity: 0.08f);
        canvas.Stroke(box, 7f, Rim, StrokeAlign.Center, 0.4f);
        canvas.Stroke(box, 3.5f, Color.White, StrokeAlign.Center, 0.9f);
        return image;
    }

    /// <summary>
    /// A sliding screw's track to lie over whatever covers the slot: a row of gold beads between two
    /// gold end rings, unlike a silhouette's dashed outline.
    /// </summary>
    public static Image SlotOutline(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var y = height * 0.5f;
        var first = height * 0.5f;
        var last = width - height * 0.5f;
        foreach (var x in new[] { first, last })
        {
            canvas.FillRing(new Vector2(x, y), height * 0.22f, height * 0.12f, Rim.WithAlpha(0.5f));
            canvas.FillRing(new Vector2(x, y), height * 0.22f, height * 0.07f, Palette.Gold);
        }

        var span = last - first - height * 0.6f;
        var beads = Math.Max(0, (int)(span / (height * 0.32f)));
        for (var i = 1; i <= beads; i++)
        {
            var x = first + height * 0.3f + span * i / (beads + 1);
            canvas.FillCircle(new Vector2(x, y), height * 0.085f, Rim.WithAlpha(0.5f));
            canvas.FillCircle(new Vector2(x, y), height * 0.055f, Palette.Gold);
        }

        return image;
    }

    /// <summary>A chevron pointing to +X (the way of the flow).</summary>
    public static Image Chevron(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var s = (float)size;
        var a = new Vector2(s * 0.3f, s * 0.18f);
        var tip = new Vector2(s * 0.72f, s * 0.5f);
        var b = new Vector2(s * 0.3f, s * 0.82f);
        canvas.DrawLine(a, tip, s * 0.2f, Rim.WithAlpha(0.55f));
        canvas.DrawLine(tip, b, s * 0.2f, Rim.WithAlpha(0.55f));
        canvas.DrawLine(a, tip, s * 0.12f, Color.White);
        canvas.DrawLine(tip, b, s * 0.12f, Color.White);
        return image;
    }

    /// <summary>
    /// A field arc whose hollow side faces -X, the magnet's side, with a small arrowhead pointing
    /// into it: pulled things move to the left of the picture.
    /// </summary>
    public static Image PullArc(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var s = (float)size;
        // Centre far to the left: the arc is the right-hand rim of a circle around the magnet.
        var centre = new Vector2(-s * 0.25f, s * 0.5f);
        var radius = s * 0.8f;
        const float half = 0.62f;
        canvas.Fill(new ArcShape(centre, radius, s * 0.15f, -half, 2 * half), Rim, opacity: 0.5f);
        canvas.Fill(new ArcShape(centre, radius, s * 0.09f, -half, 2 * half), Color.White);
        var tip = new Vector2(s * 0.3f, s * 0.5f);
        canvas.DrawLine(tip + new Vector2(s * 0.16f, -s * 0.14f), tip, s * 0.09f, Color.White);
        canvas.DrawLine(tip + new Vector2(s * 0.16f, s * 0.14f), tip, s * 0.09f, Color.White);
        return image;
    }

    /// <summary>A dashed warning ring with four short spikes: the bomb goes off at whatever touches it.</summary>
    public static Image BlastRing(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        var r = size * 0.4f;
        var ring = new RoundedRectShape(new RectF(c.X - r, c.Y - r, 2 * r, 2 * r), r);
        canvas.StrokeDashed(ring, size * 0.05f, size * 0.1f, size * 0.07f, new SolidPaint(Rim), 0.5f);
        canvas.StrokeDashed(ring, size * 0.03f, size * 0.1f, size * 0.07f, new SolidPaint(Color.White), 1f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f + MathF.Tau / 16f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.DrawLine(c + d * r * 1.06f, c + d * r * 1.2f, size * 0.035f, Color.White);
        }

        return image;
    }

    /// <summary>
    /// The mark of a bar that has no silhouette: a round cream badge showing a small dashed
    /// silhouette struck through, so the bar may end up anywhere.
    /// </summary>
    public static Image FreeBarBadge(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        var r = size * 0.44f;
        var disc = new CircleShape(c, r);
        canvas.DropShadow(disc, new Vector2(0f, size * 0.03f), size * 0.04f, Palette.Shadow);
        canvas.Fill(disc, Palette.Cream);
        canvas.Stroke(disc, size * 0.06f, Palette.Ink, StrokeAlign.Inside, 0.9f);
        var ghost = new RoundedRectShape(new RectF(c.X - r * 0.62f, c.Y - r * 0.2f, r * 1.24f, r * 0.4f), r * 0.2f);
        canvas.StrokeDashed(ghost, size * 0.045f, size * 0.08f, size * 0.05f, new SolidPaint(Palette.Ink), 0.9f);
        canvas.DrawLine(c + new Vector2(-r * 0.55f, r * 0.55f), c + new Vector2(r * 0.55f, -r * 0.55f), size * 0.07f, Palette.StopRed);
        return image;
    }
}
