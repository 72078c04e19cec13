/*
 * Paints one board picture in layers on a single canvas, and the order is what makes it work,
 * since each layer covers part of the one before. Draw derives the geometry from the shorter side,
 * then calls DrawFrame and DrawPanel, which choose their paints by the skin's finish and share one
 * noise source. The panel's inner shadow, the edge lines and, on wood and metal, the rivets go on
 * afterwards. Nothing is kept between calls.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Boards: a rounded panel set into a raised frame, filling the whole picture (corners
/// transparent). The panel sits a little lower than the frame, so the frame casts a soft shadow on it.
/// </summary>
internal static class BoardPainter
{
    /// <summary>
    /// Y grows downwards in the picture, so the negative Y points up; with the smaller negative X
    /// the frame's bevel is lit from above and slightly left.
    /// </summary>
    private static readonly Vector2 ToLight = new(-0.45f, -1f);

    public static Image Draw(BoardSkin skin, int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var min = MathF.Min(width, height);
        var radius = min * 0.08f;
        // The floor of 6 pixels takes over when the shorter side is under about 133. At 640 × 1000
        // the radius is 51.2, the frame 28.8 wide and the panel's radius 33.92.
        var frameWidth = MathF.Max(6f, min * 0.045f);
        var outer = new RoundedRectShape(new RectF(0.5f, 0.5f, width - 1f, height - 1f), radius);
        var innerRect = new RectF(frameWidth, frameWidth, width - 2f * frameWidth, height - 2f * frameWidth);
        var inner = new RoundedRectShape(innerRect, radius - frameWidth * 0.6f);
        // The seed comes from the skin alone, not the size, so repainting a skin starts from the
        // same noise: "Maple" gives 505 plus its finish's number.
        var noise = new ValueNoise(skin.Name.Length * 101 + (int)skin.Finish);

        // The band's hole is the panel shrunk by 3 pixels, so the frame runs under the panel's
        // edge and no gap shows between them. The panel must therefore be painted second.
        DrawFrame(canvas, skin, outer, Shapes.Subtract(outer, Shapes.Inflate(inner, -3f)), noise, width);
        DrawPanel(canvas, skin, inner, innerRect, noise);
        canvas.InnerShadow(inner, new Vector2(0f, frameWidth * 0.35f), frameWidth * 0.9f, Color.Black.WithAlpha(0.4f));
        canvas.Stroke(inner, 1.5f, skin.Frame.Darken(0.45f), StrokeAlign.Outside, 0.6f);

        if (skin.Finish is BoardFinish.Wood or BoardFinish.Metal)
        {
            // Midway across the frame band on the corner's diagonal, where the band is widest.
            var innerRadius = radius - frameWidth * 0.6f;
            // A rounded corner's arc crosses the diagonal at r × (1 - 1/√2) from each side. At 640
            // × 1000 that gives 15.0 for the outer edge and 38.7 for the inner one, so the rivets
            // sit 26.9 in.
            var outerCorner = radius * (1f - 1f / MathF.Sqrt(2f));
            var innerCorner = frameWidth + innerRadius * (1f - 1f / MathF.Sqrt(2f));
            var inset = (outerCorner + innerCorner) * 0.5f;
            foreach (var corner in new[] { new Vector2(inset, inset), new Vector2(width - inset, inset), new Vector2(inset, height - inset), new Vector2(width - inset, height - inset) })
                DrawRivet(canvas, corner, frameWidth * 0.26f, skin.Finish == BoardFinish.Metal ? skin.Frame : Palette.Steel.Darken(0.1f));
        }

        canvas.Stroke(outer, 2f, skin.Frame.Darken(0.55f), StrokeAlign.Inside, 0.85f);
        return image;
    }

    private static void DrawFrame<TBand>(Canvas canvas, BoardSkin skin, RoundedRectShape outer, TBand band, ValueNoise noise, int width)
        where TBand : struct, IShape
    {
        // Only metal and plastic frames use this gradient; wood and fabric boards both get a
        // wooden frame.
        var frameGradient = new LinearGradient(Vector2.Zero, new Vector2(width * 0.4f, outer.Bounds.Height), Gradient.Of(skin.Frame.Lighten(0.3f), skin.Frame, skin.Frame.Darken(0.15f)));
        if (skin.Finish == BoardFinish.Wood || skin.Finish == BoardFinish.Fabric)
            canvas.Fill(band, new WoodPaint(noise, skin.Frame.Lighten(0.18f), skin.Frame.Darken(0.25f), 120f, 26f));
        else if (skin.Finish == BoardFinish.Metal)
            canvas.Fill(band, new BrushedMetalPaint(noise, frameGradient));
        else
            canvas.Fill(band, frameGradient);
        canvas.Bevel(outer, MathF.Min(outer.HalfSize.X, outer.HalfSize.Y) * 0.05f, 0.5f, ToLight);
        // The ellipse's centre lies above the board and its lower end reaches a tenth of the
        // height down; the panel, painted later, covers what spills past the frame.
        if (skin.Finish == BoardFinish.Plastic)
            canvas.Fill(Shapes.Intersect(outer, new EllipseShape(outer.Center - new Vector2(0, outer.HalfSize.Y * 1.05f), outer.HalfSize * new Vector2(1.1f, 0.25f))), Color.White, opacity: 0.35f, softness: 12f);
    }

    private static void DrawPanel(Canvas canvas, BoardSkin skin, RoundedRectShape inner, RectF rect, ValueNoise noise)
    {
        switch (skin.Finish)
        {
            case BoardFinish.Wood:
                var plank = rect.Height / 7f;
                canvas.Fill(inner, new WoodPaint(noise, skin.Panel, skin.PanelDeep, 150f, 22f, plank, grain: 0.025f));
                for (var i = 1; i < 7; i++)
                {
                    // Each of the six seams is a dark line from y - 1 to y + 1 with a light one
                    // directly below it, which reads as a groove lit from above.
                    var y = rect.Top + i * plank;
                    var seam = new RoundedRectShape(new RectF(rect.Left, y - 1f, rect.Width, 2f), 0f);
                    canvas.Fill(Shapes.Intersect(seam, inner), skin.Accent, opacity: 0.35f);
                    var lit = new RoundedRectShape(new RectF(rect.Left, y + 1f, rect.Width, 1.5f), 0f);
                    canvas.Fill(Shapes.Intersect(lit, inner), Color.White, opacity: 0.25f);
                }

                break;
            case BoardFinish.Metal:
                var sheenGradient = new LinearGradient(new Vector2(rect.Left, rect.Top), new Vector2(rect.Right, rect.Bottom), Gradient.Of(skin.Panel.Lighten(0.08f), skin.Panel, skin.PanelDeep));
                canvas.Fill(inner, new BrushedMetalPaint(noise, sheenGradient));
                // A faint sheen only: a bright one swallowed the silver keys and padlocks lying on it.
                var sheen = new CapsuleShape(new Vector2(rect.Left, rect.Top + rect.Height * 0.55f), new Vector2(rect.Right, rect.Top + rect.Height * 0.2f), rect.Width * 0.18f);
                canvas.Fill(Shapes.Intersect(sheen, inner), Color.White, opacity: 0.07f, softness: rect.Width * 0.25f);
                break;
            case BoardFinish.Fabric:
                canvas.Fill(inner, new FabricPaint(noise, skin.Panel, skin.PanelDeep));
                // A solid piped seam, not a stitched one: dashes are the silhouettes' mark.
                var piping = new RoundedRectShape(rect.Inflate(-rect.Width * 0.035f), inner.Radius * 0.7f);
                canvas.Stroke(piping, 4f, Color.Black, StrokeAlign.Center, 0.2f);
                // Shifted up 1.2 pixels, the accent leaves more of the dark line showing beneath
                // it, so the piping looks raised.
                canvas.Stroke(new RoundedRectShape(piping.Center - new Vector2(0f, 1.2f), piping.HalfSize, piping.Radius), 1.6f, skin.Accent, StrokeAlign.Center, 0.45f);
                break;
            case BoardFinish.Plastic:
                canvas.Fill(inner, LinearGradient.Vertical(rect, skin.Panel.Lighten(0.12f), skin.PanelDeep));
                // Small faint dots: dots the size of a bolt, in the pink of a screw skin, were taken for pieces.
                var step = rect.Width / 9f;
                for (var y = rect.Top + step * 0.5f; y < rect.Bottom; y += step)
                {
                    // Y starts half a step down, so the quotient runs 0.5, 1.5, 2.5 and small
                    // rounding errors cannot change the row. Even rows start at half a step and
                    // odd ones at a full step, which staggers the dots.
                    var row = (int)((y - rect.Top) / step);
                    for (var x = rect.Left + step * (row % 2 == 0 ? 0.5f : 1f); x < rect.Right; x += step)
                        canvas.Fill(Shapes.Intersect(new CircleShape(new Vector2(x, y), step * 0.07f), inner), skin.Accent, opacity: 0.3f);
                }

                canvas.Grain(inner, 0.015f, Vector2.One, 37);
                break;
        }
    }

    private static void DrawRivet(Canvas canvas, Vector2 c, float r, Color metal)
    {
        var rivet = new CircleShape(c, r);
        canvas.DropShadow(rivet, new Vector2(0f, r * 0.3f), r * 0.6f, Palette.Shadow);
        // The highlight is off centre by about 0.53 r, so the farthest rim point is 1.53 r away,
        // just inside the gradient's 1.6 r; the lower right gets nearly the darkest tone.
        canvas.Fill(rivet, new RadialGradient(c - new Vector2(r * 0.35f, r * 0.4f), r * 1.6f, Gradient.Of(metal.Lighten(0.6f), metal, metal.Darken(0.35f))));
        canvas.Stroke(rivet, 1f, metal.Darken(0.55f), StrokeAlign.Inside, 0.7f);
    }
}
