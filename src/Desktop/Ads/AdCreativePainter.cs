/*
 * Paints one test creative into a fresh 720 by 1280 image and returns it, working from back to
 * front because later fills cover earlier ones. Paint lays down the gradient backdrop, a glow and
 * pale dots, then picks one illustration by the creative's Art and draws it around a shared centre
 * point. The illustration methods build their motifs from shapes at fixed pixel offsets from that
 * centre. The class keeps no state between calls, and CreativePictures relies on this when it
 * starts one painting per creative on worker tasks.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// Paints the picture of a test creative: a brand-coloured backdrop with a soft glow and the
/// product's illustration in its upper part; the texts and buttons are laid over it by the UI.
/// </summary>
internal static class AdCreativePainter
{
    /// <summary>
    /// The dots and illustrations use absolute pixel numbers, so changing Width or Height moves the
    /// centre and resizes the glow but does not scale the artwork. BannerOverlay also cuts its band
    /// out of this picture in these pixels.
    /// </summary>
    public const int Width = 720;
    public const int Height = 1280;

    public static Image Paint(TestCreative creative)
    {
        var image = new Image(Width, Height);
        var canvas = new Canvas(image);
        var deep = Darken(creative.Primary, 0.45f);
        canvas.FillVertical(Gradient.Of(Lighten(creative.Primary, 0.12f), creative.Primary, deep));
        // Lands at (360, 460.8). BannerOverlay's crop runs from y 281 to 641, whose middle is 461,
        // so moving this point means moving that crop too.
        var center = new Vector2(Width * 0.5f, Height * 0.36f);
        // Circle and gradient share the radius of 446.4 pixels, so the tint has reached zero
        // opacity at the circle's rim and leaves no visible edge. The glow runs past both sides of
        // the 720 pixel picture.
        canvas.Fill(new CircleShape(center, Width * 0.62f), new RadialGradient(center, Width * 0.62f, Gradient.Of(creative.Secondary.WithAlpha(0.55f), creative.Secondary.WithAlpha(0f))));
        Bokeh(canvas, creative.Secondary);
        // An Art value without a case here still gives a valid picture, made of backdrop, glow and
        // dots.
        switch (creative.Art)
        {
            case CreativeArt.Gems:
                Gems(canvas, center, creative);
                break;
            case CreativeArt.Coffee:
                Coffee(canvas, center, creative);
                break;
            case CreativeArt.PaperPlane:
                PaperPlane(canvas, center, creative);
                break;
        }

        return image;
    }

    private static void Bokeh(Canvas canvas, Color tint)
    {
        // X and Y are a dot's centre in picture pixels and Z is its radius, which also sets how
        // soft its edge is.
        ReadOnlySpan<Vector3> dots = [new(90, 160, 46), new(630, 240, 30), new(600, 620, 64), new(120, 700, 38), new(380, 90, 22), new(660, 980, 40), new(70, 1060, 54)];
        foreach (var d in dots)
            canvas.Fill(new CircleShape(new Vector2(d.X, d.Y), d.Z), Color.White.WithAlpha(0.07f), softness: d.Z * 0.5f);
        canvas.Fill(new CircleShape(new Vector2(560, 140), 12), tint.WithAlpha(0.5f), softness: 6f);
    }

    private static void Gems(Canvas canvas, Vector2 c, TestCreative creative)
    {
        // The two side gems come first so that the large middle one, in the creative's own colour,
        // overlaps them.
        Gem(canvas, c + new Vector2(-170, 70), 105f, Color.FromHex("#22D3EE"));
        Gem(canvas, c + new Vector2(175, 80), 95f, Color.FromHex("#FACC15"));
        Gem(canvas, c + new Vector2(0, -20), 160f, creative.Secondary);
        Sparkle(canvas, c + new Vector2(120, -170), 34f);
        Sparkle(canvas, c + new Vector2(-210, -110), 22f);
        Sparkle(canvas, c + new Vector2(250, 200), 18f);
    }

    private static void Gem(Canvas canvas, Vector2 c, float r, Color color)
    {
        // Five corners: the flat top edge, the two widest points and the tip below. Y grows
        // downwards, so with r = 160 the top lies 88 above c, the widest points 19.2 above it and
        // the tip 160 below.
        Span<Vector2> outline = [c + new Vector2(-r * 0.62f, -r * 0.55f), c + new Vector2(r * 0.62f, -r * 0.55f), c + new Vector2(r, -r * 0.12f), c + new Vector2(0, r), c + new Vector2(-r, -r * 0.12f)];
        var shape = new PolygonShape(outline);
        canvas.DropShadow(shape, new Vector2(0, r * 0.12f), r * 0.25f, Color.Black.WithAlpha(0.35f));
        canvas.Fill(shape, LinearGradient.Vertical(shape.Bounds, Lighten(color, 0.25f), Darken(color, 0.35f)));
        // The table and the facet below reuse the outline's corners and share the edge at -0.12 r,
        // so the faces meet without a gap; change these factors together.
        Span<Vector2> table = [c + new Vector2(-r * 0.62f, -r * 0.55f), c + new Vector2(r * 0.62f, -r * 0.55f), c + new Vector2(r * 0.36f, -r * 0.12f), c + new Vector2(-r * 0.36f, -r * 0.12f)];
        canvas.Fill(new PolygonShape(table), Lighten(color, 0.45f).WithAlpha(0.9f));
        Span<Vector2> facet = [c + new Vector2(-r * 0.36f, -r * 0.12f), c + new Vector2(r * 0.36f, -r * 0.12f), c + new Vector2(0, r)];
        canvas.Fill(new PolygonShape(facet), Lighten(color, 0.15f).WithAlpha(0.8f));
        Span<Vector2> shine = [c + new Vector2(-r * 0.5f, -r * 0.48f), c + new Vector2(-r * 0.2f, -r * 0.48f), c + new Vector2(-r * 0.42f, -r * 0.18f)];
        canvas.Fill(new PolygonShape(shine), Color.White.WithAlpha(0.75f));
    }

    private static void Sparkle(Canvas canvas, Vector2 c, float r)
    {
        var star = PolygonShape.Regular(c, r, 4, 0f, r * 0.28f);
        canvas.Fill(star, Color.White.WithAlpha(0.95f), softness: 1.5f);
        canvas.Fill(new CircleShape(c, r * 0.9f), Color.White.WithAlpha(0.12f), softness: r);
    }

    private static void Coffee(Canvas canvas, Vector2 c, TestCreative creative)
    {
        var saucer = new EllipseShape(c + new Vector2(0, 205), new Vector2(250, 52));
        canvas.DropShadow(saucer, new Vector2(0, 18), 26f, Color.Black.WithAlpha(0.35f));
        canvas.Fill(saucer, LinearGradient.Vertical(saucer.Bounds, Color.FromHex("#F8FAFC"), Color.FromHex("#CBD5E1")));
        // The ring spans 105 to 245 right of the centre. The body, drawn next, reaches 170 and
        // hides the inner part, which makes the ring look attached.
        var handle = new CircleShape(c + new Vector2(175, 40), 70);
        canvas.Fill(Shapes.Subtract(handle, new CircleShape(c + new Vector2(175, 40), 40)), Color.FromHex("#E2E8F0"));
        var body = new RoundedRectShape(new RectF(c.X - 170, c.Y - 90, 340, 300), 90f);
        canvas.Fill(body, LinearGradient.Vertical(body.Bounds, Color.White, Color.FromHex("#CBD5E1")));
        // The band has square corners, yet stays inside the cup: the body's rounding of 90 leaves
        // its sides straight from c.Y to c.Y + 120, and the band covers 20 to 90.
        canvas.Fill(new RoundedRectShape(new RectF(c.X - 170, c.Y + 20, 340, 70), 0f), creative.Secondary.WithAlpha(0.9f));
        var rim = new EllipseShape(c + new Vector2(0, -90), new Vector2(170, 40));
        canvas.Fill(rim, Color.FromHex("#F1F5F9"));
        // The gradient box matches the ellipse's extent: 146 either side, and 30 above and below
        // -86, hence the top at -116 and the height of 60.
        canvas.Fill(new EllipseShape(c + new Vector2(0, -86), new Vector2(146, 30)), LinearGradient.Vertical(new RectF(c.X - 146, c.Y - 116, 292, 60), Color.FromHex("#7C2D12"), Color.FromHex("#451A03")));
        canvas.Fill(new EllipseShape(c + new Vector2(-40, -92), new Vector2(46, 10)), Color.FromHex("#C2410C").WithAlpha(0.6f));
        // Three wisps of steam: soft dots along gentle S-curves, fading as they rise.
        for (var i = -1; i <= 1; i++)
        {
            for (var k = 0; k < 14; k++)
            {
                // Dividing by 13 makes t run from exactly 0 to 1 over the 14 dots, so a wisp
                // climbs from 140 to 330 above the centre. Adding i to the sine's angle gives the
                // three wisps different curves.
                var t = k / 13f;
                var p = new Vector2(c.X + i * 70f + 18f * MathF.Sin(t * MathF.PI * 2f + i), c.Y - 140f - 190f * t);
                canvas.Fill(new CircleShape(p, 12f - 4f * t), Color.White.WithAlpha(0.22f * (1f - t) + 0.04f), softness: 10f);
            }
        }
    }

    private static void PaperPlane(Canvas canvas, Vector2 c, TestCreative creative)
    {
        Cloud(canvas, c + new Vector2(-190, 230), 1.1f);
        Cloud(canvas, c + new Vector2(200, -220), 0.8f);
        for (var i = 0; i < 7; i++)
        {
            var t = i / 6f;
            // The trail runs from (-150, 120) to (-310, 190) off the centre, and the sine lifts
            // its middle by 30: t = 0.5 gives (-230, 125).
            var p = c + new Vector2(-150 - 160 * t, 120 + 70 * t - 30 * MathF.Sin(t * MathF.PI));
            canvas.Fill(new CircleShape(p, 8f - 3f * t), Color.White.WithAlpha(0.75f - 0.4f * t));
        }

        var nose = c + new Vector2(250, -120);
        var backTop = c + new Vector2(-200, -30);
        var fold = c + new Vector2(-30, 50);
        var backBottom = c + new Vector2(-110, 140);
        var keelTip = c + new Vector2(-50, 175);
        // One shadow is cast from the plane's whole silhouette before the faces are filled, so no
        // face throws a shadow on another.
        canvas.DropShadow(new PolygonShape([nose, backTop, backBottom, keelTip]), new Vector2(0, 30), 30f, Color.Black.WithAlpha(0.3f));
        canvas.Fill(new PolygonShape([fold, backBottom, keelTip]), Color.FromHex("#94A3B8"));
        canvas.Fill(new PolygonShape([nose, fold, backBottom]), Color.FromHex("#E2E8F0"));
        canvas.Fill(new PolygonShape([nose, backTop, fold]), Color.White);
        canvas.DrawLine(nose, fold, 3f, Color.FromHex("#CBD5E1"));
        canvas.Fill(new CircleShape(nose, 70f), creative.Secondary.WithAlpha(0.3f), softness: 60f);
    }

    private static void Cloud(Canvas canvas, Vector2 c, float s)
    {
        // The parts are merged before filling because the white is translucent; filled one by one,
        // their overlaps would show as brighter patches.
        var shape = Shapes.Union(
            Shapes.Union(new CircleShape(c + new Vector2(-60, 10) * s, 50 * s), new CircleShape(c + new Vector2(0, -20) * s, 70 * s)),
            Shapes.Union(new CircleShape(c + new Vector2(70, 10) * s, 48 * s), new RoundedRectShape(new RectF(c.X - 110 * s, c.Y, 220 * s, 60 * s), 30 * s)));
        canvas.Fill(shape, Color.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// Restoring A keeps the input's opacity whatever the blend does to it, so these two helpers
    /// change the shade alone.
    /// </summary>
    private static Color Darken(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };
}
