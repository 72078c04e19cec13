/*
 * Paints the UI pictures in code, each method returning a new Image with sizes scaled mostly from
 * the width and height asked for. Buttons, toggles and level entries share DrawRaisedFace, which
 * stacks shadow, lip, face and gloss; panel, ribbon, frame and glow build their own layers. Later
 * fills cover earlier ones, so the order of the canvas calls is part of each picture. Shapes are
 * inset so that lip and shadow have room inside the image.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Chunky "candy" UI: faces with a darker lip under them (they look pressable), a gloss band on
/// top, a soft shadow below. Pictures carry their shadow inside a transparent margin.
/// </summary>
internal static class UiPainter
{
    /// <summary>
    /// Y grows downward here, so this points up and a little left. Ribbon and DrawRaisedFace both
    /// bevel with it, which keeps the light consistent between pictures.
    /// </summary>
    private static readonly Vector2 ToLight = new(-0.4f, -1f);

    /// <summary>A pill button; captions are drawn on top by the UI.</summary>
    public static Image Button(string colorName, int width, int height)
    {
        var (face, lip) = Palette.Button(colorName);
        var image = new Image(width, height);
        var margin = height * 0.08f;
        var lipDepth = height * 0.08f;
        // The face gives up height for the lip and sits above the middle to leave room for the
        // shadow. At height 100 it spans 4.8 to 80.8, the lip reaches 88.8, and 11.2 pixels remain
        // below.
        var rect = new RectF(margin, margin * 0.6f, width - 2f * margin, height - 2f * margin - lipDepth);
        DrawRaisedFace(new Canvas(image), new RoundedRectShape(rect, rect.Height * 0.42f), face, lip, lipDepth);
        return image;
    }

    /// <summary>
    /// With a null glyph nothing is drawn on the face, so the white glyph colour passed along has
    /// no effect.
    /// </summary>
    public static Image RoundButton(string colorName, int size)
    {
        var (face, lip) = Palette.Button(colorName);
        return RoundButton(face, lip, size, null, Color.White);
    }

    public static Image RoundButton(Color face, Color lip, int size, Glyph? glyph, Color glyphColor)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var lipDepth = size * 0.06f;
        var r = size * 0.4f;
        // The centre lies above the middle to make room for the lip: at size 100 the face spans 7
        // to 87 and the lip ends at 93, leaving 7 pixels at both top and bottom.
        var c = new Vector2(size * 0.5f, size * 0.47f);
        var rect = RectF.FromCenter(c, new Vector2(2f * r));
        // The corner radius equals half the square's side, which makes the rounded rectangle a
        // circle.
        DrawRaisedFace(canvas, new RoundedRectShape(rect, r), face, lip, lipDepth);
        if (glyph is { } g)
            IconPainter.DrawGlyph(canvas, g, c, r * 1.15f, glyphColor, shadow: true);
        return image;
    }

    /// <summary>A settings switch: coloured with a white symbol when on; grey, crossed out in red when off.</summary>
    public static Image Toggle(Glyph glyph, bool on, int size)
    {
        if (on)
        {
            var (face, lip) = Palette.Button("Green");
            return RoundButton(face, lip, size, glyph, Color.White);
        }

        var (greyFace, greyLip) = Palette.Button("Grey");
        var image = RoundButton(greyFace, greyLip, size, glyph, Color.White.WithAlpha(0.9f));
        var canvas = new Canvas(image);
        // Must stay equal to the centre used in RoundButton, or the slash would sit off the
        // symbol.
        var c = new Vector2(size * 0.5f, size * 0.47f);
        var d = new Vector2(size * 0.22f, size * 0.22f);
        var slash = new CapsuleShape(c - d, c + d, size * 0.045f);
        // The wider white capsule goes down first, so the red one on top keeps a white edge that
        // separates it from the symbol; at size 100 that edge is 2.5 pixels.
        canvas.Fill(Shapes.Inflate(slash, size * 0.025f), Color.White);
        canvas.Fill(slash, Palette.StopRed);
        return image;
    }

    /// <summary>The popup background: a cream card with a thick white rim and a soft shadow.</summary>
    public static Image Panel(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var margin = MathF.Min(width, height) * 0.04f;
        // Leaves 0.6 margin above the card and 1.8 below, where the shadow falls. Frame derives
        // its ring from the same margin, so a change here must be matched there.
        var rect = new RectF(margin, margin * 0.6f, width - 2f * margin, height - 2.4f * margin);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.08f;
        var outer = new RoundedRectShape(rect, radius);
        canvas.DropShadow(outer, new Vector2(0f, margin * 0.5f), margin * 0.9f, Palette.Shadow.WithAlpha(0.4f));
        var rim = margin * 0.55f;
        var innerRect = rect.Inflate(-rim);
        var inner = new RoundedRectShape(innerRect, radius - rim * 0.7f);
        // The hole is cut 2 pixels smaller than the inner card, so rim and card overlap and no gap
        // shows between their soft edges. The card is filled afterwards and covers the overlap.
        canvas.Fill(Shapes.Subtract(outer, Shapes.Inflate(inner, -2f)), LinearGradient.Vertical(rect, Color.White, Palette.CreamShade));
        canvas.Fill(inner, LinearGradient.Vertical(innerRect, Palette.Cream, Palette.Cream.Darken(0.04f)));
        canvas.InnerShadow(inner, new Vector2(0f, rim * 0.4f), rim * 0.8f, Palette.PanelEdge.WithAlpha(0.8f));
        canvas.Stroke(outer, 3f, Palette.PanelEdge.Darken(0.1f), StrokeAlign.Inside, 0.9f);
        return image;
    }

    /// <summary>A title banner with folded ends, for popup headings.</summary>
    public static Image Ribbon(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var face = Color.FromHex("#FF7A59");
        var deep = Color.FromHex("#D9483B");
        var h = height * 0.62f;
        var top = height * 0.1f;
        var tail = width * 0.16f;
        var fold = height * 0.16f;
        // The tails hang lower than the band by the fold height and run 10 pixels under it. The
        // last point pulls the outer edge inward to cut the swallowtail notch. At height 100 the
        // tails span 26 to 88 and the band 10 to 72.
        var left = new PolygonShape([new Vector2(4f, top + fold), new Vector2(tail + 10f, top + fold), new Vector2(tail + 10f, top + fold + h), new Vector2(4f, top + fold + h), new Vector2(tail * 0.45f, top + fold + h * 0.5f)]);
        var right = new PolygonShape([new Vector2(width - 4f, top + fold), new Vector2(width - tail - 10f, top + fold), new Vector2(width - tail - 10f, top + fold + h), new Vector2(width - 4f, top + fold + h), new Vector2(width - tail * 0.45f, top + fold + h * 0.5f)]);
        var band = new RoundedRectShape(new RectF(tail, top, width - 2f * tail, h), h * 0.14f);
        // One shadow for the joined outline; separate ones would darken each other where the
        // pieces overlap.
        var all = Shapes.Union(Shapes.Union(left, right), band);
        canvas.DropShadow(all, new Vector2(0f, height * 0.05f), height * 0.08f, Palette.Shadow);
        canvas.Fill(left, deep);
        canvas.Fill(right, deep);
        // These dark triangles join the band's lower edge to the tail's lower edge and read as the
        // folded back of the cloth. They must come after the tails, which they partly cover.
        canvas.Fill(new PolygonShape([new Vector2(tail, top + h), new Vector2(tail + 10f, top + h + fold), new Vector2(tail + 10f, top + h)]), deep.Darken(0.35f));
        canvas.Fill(new PolygonShape([new Vector2(width - tail, top + h), new Vector2(width - tail - 10f, top + h + fold), new Vector2(width - tail - 10f, top + h)]), deep.Darken(0.35f));
        canvas.Fill(band, LinearGradient.Vertical(band.Bounds, face.Lighten(0.2f), face));
        canvas.Bevel(band, h * 0.15f, 0.35f, ToLight, shade: deep);
        canvas.Stroke(band, 2.5f, deep.Darken(0.2f), StrokeAlign.Inside, 0.8f);
        return image;
    }

    /// <summary>A level-list entry; the level number is a label drawn over it (locked entries show a padlock instead).</summary>
    public static Image LevelEntry(LevelEntryState state, int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var lipDepth = size * 0.07f;
        var margin = size * 0.08f;
        var rect = new RectF(margin, margin * 0.7f, size - 2f * margin, size - 2f * margin - lipDepth);
        var shape = new RoundedRectShape(rect, rect.Width * 0.24f);
        switch (state)
        {
            case LevelEntryState.Current:
                // The glow is painted before the face, so only the part reaching past the entry's
                // edge stays visible.
                canvas.Fill(Shapes.Inflate(shape, margin * 0.5f), Palette.Gold.Lighten(0.3f), opacity: 0.8f, softness: margin * 0.8f);
                var (face, lip) = Palette.Button("Yellow");
                DrawRaisedFace(canvas, shape, face, lip, lipDepth);
                canvas.Stroke(shape, size * 0.03f, Color.White, StrokeAlign.Inside, 0.9f);
                break;
            case LevelEntryState.Unlocked:
                var (blue, blueLip) = Palette.Button("Blue");
                DrawRaisedFace(canvas, shape, blue, blueLip, lipDepth);
                break;
            // Any state other than Current or Unlocked ends up here and is shown as locked.
            default:
                var (grey, greyLip) = Palette.Button("Grey");
                DrawRaisedFace(canvas, shape, grey, greyLip, lipDepth);
                IconPainter.DrawGlyph(canvas, Glyph.Lock, rect.Center, rect.Width * 0.52f, Color.FromHex("#F4F6F8"), shadow: true);
                break;
        }

        return image;
    }

    /// <summary>A gold ring round a card of the same size as a panel: the mark of the entry in use.</summary>
    public static Image Frame(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var margin = MathF.Min(width, height) * 0.04f;
        // For a panel of the same size, the ring starts 0.6 margin outside the card at the sides,
        // 0.3 above and 0.5 below. Being about 0.9 margin thick, it also covers the card's edge.
        var rect = new RectF(margin * 0.4f, margin * 0.3f, width - 0.8f * margin, height - 1.6f * margin);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.09f;
        var outer = new RoundedRectShape(rect, radius);
        // The 6 pixel minimum takes over once the shorter side is below about 167 pixels, so small
        // frames keep a visible ring.
        var thickness = MathF.Max(6f, margin * 0.9f);
        var ring = Shapes.Subtract(outer, new RoundedRectShape(rect.Inflate(-thickness), MathF.Max(2f, radius - thickness)));
        canvas.Fill(Shapes.Inflate(ring, thickness * 0.6f), Palette.Gold.Lighten(0.4f), opacity: 0.55f, softness: thickness);
        canvas.Fill(ring, LinearGradient.Vertical(rect, Palette.Gold.Lighten(0.25f), Palette.GoldDeep));
        canvas.Stroke(outer, 2f, Palette.GoldDeep.Darken(0.25f), StrokeAlign.Inside, 0.8f);
        return image;
    }

    /// <summary>A soft warm halo behind a prize.</summary>
    public static Image Glow(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        // Both stops are gold and only the alpha drops to 0, which is reached at half the size, so
        // the halo fades out before the picture's edges.
        var halo = Gradient.Of(Palette.Gold.Lighten(0.55f).WithAlpha(0.9f), Palette.Gold.Lighten(0.3f).WithAlpha(0f));
        canvas.Fill(new CircleShape(c, size * 0.5f), new RadialGradient(c, size * 0.5f, halo));
        return image;
    }

    /// <summary>The shared raised look: shadow, darker lip below, gradient face, gloss, rim light.</summary>
    private static void DrawRaisedFace(Canvas canvas, RoundedRectShape face, Color faceColor, Color lipColor, float lipDepth)
    {
        // The lip is the face's own shape moved down, so once the face is painted over it only a
        // strip lipDepth high shows. Callers must leave that much room below the face.
        var lip = new RoundedRectShape(face.Center + new Vector2(0f, lipDepth), face.HalfSize, face.Radius);
        var both = Shapes.Union(face, lip);
        canvas.DropShadow(both, new Vector2(0f, lipDepth * 0.7f), lipDepth * 1.6f, Palette.Shadow.WithAlpha(0.4f));
        canvas.Fill(lip, lipColor);
        canvas.Stroke(both, 2f, lipColor.Darken(0.35f), StrokeAlign.Inside, 0.6f);
        var bounds = face.Bounds;
        // The plain colour sits at 55 percent of the height, with a lighter top and a slightly
        // darker foot.
        canvas.Fill(face, LinearGradient.Vertical(bounds, new Gradient((0f, faceColor.Lighten(0.3f)), (0.55f, faceColor), (1f, faceColor.Darken(0.06f)))));
        canvas.Bevel(face, MathF.Min(face.HalfSize.X, face.HalfSize.Y) * 0.22f, 0.35f, ToLight, shade: lipColor);
        // Inset by 0.45 radius at each side to clear the corners. On a face 76 high the band
        // starts about 6 pixels down and is about 26 high, and its radius of half that height
        // gives it round ends.
        var gloss = new RoundedRectShape(new RectF(bounds.X + face.Radius * 0.45f, bounds.Y + bounds.Height * 0.08f, bounds.Width - face.Radius * 0.9f, bounds.Height * 0.34f), bounds.Height * 0.17f);
        // Intersecting with the face keeps the gloss from spilling over strongly curved edges, as
        // on round buttons.
        canvas.Fill(Shapes.Intersect(gloss, face), new LinearGradient(new Vector2(0f, gloss.Bounds.Top), new Vector2(0f, gloss.Bounds.Bottom), Gradient.Of(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.1f))), softness: 2f);
        canvas.Stroke(face, 2f, lipColor.Darken(0.2f), StrokeAlign.Inside, 0.35f);
    }
}
