/*
 * Paints screw heads, shop icons, the fixed bolt and the board hole, each into a new square Image.
 * Head and Icon differ only in placing, glow and shadow and leave the head itself to DrawHead,
 * which PropPainter also calls for the sliding screw. DrawHead layers shadow, rim, face, recess
 * and highlight in that order; DrawRecess chooses the recess shape from the skin's slot and
 * Engrave gives it depth. Sizes are fractions of the picture or head radius, so one recipe serves
 * many sizes.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Screw heads, the fixed hex bolt and the board hole. A head is a chamfered metal rim around a
/// domed face with an engraved recess and a specular spot. Its shadow is centred under it, so the
/// picture still looks right while the screw spins out.
/// </summary>
internal static class ScrewPainter
{
    /// <summary>
    /// Up and to the left, with y growing downwards. DrawHead also uses it negated, for edges that
    /// should look sunk.
    /// </summary>
    private static readonly Vector2 ToLight = new(-0.55f, -1f);

    /// <summary>
    /// The head's radius of 0.4 leaves a margin of 0.1 of the size, and the shadow's offset and
    /// blur add up to 0.09, so a larger head would need a tighter shadow.
    /// </summary>
    public static Image Head(ScrewSkin skin, int size)
    {
        var image = new Image(size, size);
        DrawHead(new Canvas(image), skin, new Vector2(size * 0.5f), size * 0.4f, new Vector2(0f, size * 0.02f), size * 0.07f);
        return image;
    }

    /// <summary>A shop icon: the head larger, with a soft glow behind it and a shadow cast down.</summary>
    public static Image Icon(ScrewSkin skin, int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f, size * 0.47f);
        var glow = skin.Face.Lighten(0.55f);
        // The glow fades to zero alpha exactly at the circle's edge, so no disc outline shows. It
        // reaches 0.46 of the size and the head covers the inner 0.36.
        canvas.Fill(new CircleShape(c, size * 0.46f), new RadialGradient(c, size * 0.46f, Gradient.Of(glow.WithAlpha(0.9f), glow.WithAlpha(0f))));
        DrawHead(canvas, skin, c, size * 0.36f, new Vector2(0f, size * 0.05f), size * 0.07f);
        return image;
    }

    /// <summary>
    /// Draws on the caller's canvas, so the caller must leave room round the radius for the shadow
    /// it asks for.
    /// </summary>
    public static void DrawHead(Canvas canvas, ScrewSkin skin, Vector2 c, float r, Vector2 shadowOffset, float shadowBlur)
    {
        var head = new CircleShape(c, r);
        canvas.DropShadow(head, shadowOffset, shadowBlur, Palette.Shadow.WithAlpha(0.5f));

        // Chamfered rim: lit top left, dark bottom right.
        var rimLight = skin.Rim.Lighten(0.5f);
        var rimDark = skin.Rim.Darken(0.35f);
        // The gradient's ends are 0.75 r out on both axes, about 1.06 r along the diagonal, so its
        // full range just spans the rim.
        canvas.Fill(head, new LinearGradient(c + new Vector2(-r, -r) * 0.75f, c + new Vector2(r, r) * 0.75f, Gradient.Of(rimLight, skin.Rim, rimDark)));
        canvas.Bevel(head, r * 0.14f, 0.45f, ToLight);

        // Domed face, lit from the same side, slightly inset so the chamfer shows as a ring.
        var faceRadius = r * 0.8f;
        var face = new CircleShape(c, faceRadius);
        var spot = c + new Vector2(-0.35f, -0.42f) * faceRadius;
        // Only the face's paint differs for an iridescent skin; rim, recess and highlight are the
        // same. In the plain gradient the skin's own colour comes 0.45 * 1.6 = 0.72 of the face
        // radius from the lit spot.
        if (skin.Iridescent)
            canvas.Fill(face, new IridescentPaint(c, spot, faceRadius));
        else
            canvas.Fill(face, new RadialGradient(spot, faceRadius * 1.6f, new Gradient((0f, skin.Face.Lighten(0.6f)), (0.45f, skin.Face), (1f, skin.Face.Darken(0.3f)))));
        canvas.Stroke(face, MathF.Max(1.2f, r * 0.035f), skin.Rim.Darken(0.45f), StrokeAlign.Center, 0.55f);
        // Lit from the opposite side to the rim, so the face's edge reads as set down inside the
        // chamfer.
        canvas.Bevel(face, faceRadius * 0.18f, 0.3f, -ToLight);

        // Passes the face's radius, not the head's, so recess fractions are relative to the face.
        // It must run before the highlight, which lies over the recess as a gloss.
        DrawRecess(canvas, skin, c, faceRadius);

        // Specular spot and a thin outer line that keeps the head crisp on light boards.
        var highlight = new EllipseShape(c + new Vector2(-0.32f, -0.48f) * faceRadius, new Vector2(0.38f, 0.2f) * faceRadius);
        // The ellipse reaches about 0.87 of the face radius before softening; clipping to the face
        // keeps its soft edge off the rim.
        canvas.Fill(Shapes.Intersect(highlight, face), Color.White, opacity: 0.6f, softness: faceRadius * 0.18f);
        canvas.Stroke(head, MathF.Max(1.2f, r * 0.04f), skin.Rim.Darken(0.55f), StrokeAlign.Inside, 0.8f);
    }

    /// <summary>The fixed screw: a dark hex bolt on a washer, no recess, so it never reads as removable.</summary>
    public static Image StaticBolt(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        // Same radius as in Head, so a bolt and a screw made at one size match.
        var r = size * 0.4f;
        var washer = new CircleShape(c, r);
        canvas.DropShadow(washer, new Vector2(0f, size * 0.02f), size * 0.07f, Palette.Shadow.WithAlpha(0.55f));
        canvas.Fill(washer, new LinearGradient(c - new Vector2(r), c + new Vector2(r), Gradient.Of(Color.FromHex("#A7B0BC"), Color.FromHex("#6E7784"), Color.FromHex("#4A515C"))));
        canvas.Bevel(washer, r * 0.12f, 0.4f, ToLight);
        canvas.Stroke(washer, MathF.Max(1.2f, r * 0.04f), Color.FromHex("#2E333B"), StrokeAlign.Inside, 0.8f);

        // Turned 30 degrees, so corners point straight up and down. With the inflation they end at
        // 0.79 r at most, which leaves a ring of washer visible.
        var hex = Shapes.Inflate(PolygonShape.Regular(c, r * 0.74f, 6, MathF.PI / 6f), r * 0.05f);
        canvas.DropShadow(hex, new Vector2(0f, r * 0.06f), r * 0.12f, Palette.Shadow.WithAlpha(0.6f));
        canvas.Fill(hex, new LinearGradient(c + new Vector2(-r, -r) * 0.6f, c + new Vector2(r, r) * 0.6f, Gradient.Of(Color.FromHex("#7C8694"), Color.FromHex("#4B5360"), Color.FromHex("#303640"))));
        canvas.Bevel(hex, r * 0.16f, 0.55f, ToLight);
        var top = new CircleShape(c, r * 0.5f);
        canvas.Fill(top, new RadialGradient(c + new Vector2(-0.3f, -0.35f) * r * 0.5f, r * 0.8f, Gradient.Of(Color.FromHex("#8E98A6"), Color.FromHex("#4F5763"))));
        canvas.Stroke(top, MathF.Max(1f, r * 0.03f), Color.FromHex("#2A2F36"), StrokeAlign.Center, 0.5f);
        canvas.Stroke(hex, MathF.Max(1.2f, r * 0.035f), Color.FromHex("#22262C"), StrokeAlign.Inside, 0.9f);
        var highlight = new EllipseShape(c + new Vector2(-0.18f, -0.25f) * r, new Vector2(0.2f, 0.1f) * r);
        canvas.Fill(highlight, Color.White, opacity: 0.35f, softness: r * 0.12f);
        return image;
    }

    /// <summary>The hole in the board behind a screw: a dark well with its top rim casting shadow and a lit lower lip.</summary>
    public static Image Hole(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        var r = size * 0.36f;
        var hole = new CircleShape(c, r);
        // Shifted down before the ink rim covers it: the white reaches 0.085 of the size below the
        // hole against the rim's 0.05, but only 0.035 above.
        canvas.Stroke(Shapes.Offset(hole, new Vector2(0f, size * 0.025f)), size * 0.06f, Color.White.WithAlpha(0.45f), StrokeAlign.Outside);
        canvas.Stroke(hole, size * 0.05f, Palette.Ink.WithAlpha(0.3f), StrokeAlign.Outside);
        canvas.Fill(hole, new RadialGradient(c + new Vector2(0f, r * 0.3f), r * 1.2f, Gradient.Of(Palette.HoleDark.Lighten(0.12f), Palette.HoleDark)));
        canvas.InnerShadow(hole, new Vector2(0f, r * 0.28f), r * 0.4f, Color.Black.WithAlpha(0.75f));
        // Lit from below, the reverse of a raised part, so the lower wall catches the light as in
        // a hollow.
        canvas.Bevel(hole, r * 0.2f, 0.35f, new Vector2(0f, 1f), highlight: Palette.HoleDark.Lighten(0.5f));
        return image;
    }

    /// <summary>
    /// Here r is the face's radius. Each case joins its parts into one shape before a single
    /// Engrave call, as separate calls would draw lips and shadows across the crossings. A slot
    /// without a case leaves the face plain.
    /// </summary>
    private static void DrawRecess(Canvas canvas, ScrewSkin skin, Vector2 c, float r)
    {
        switch (skin.Slot)
        {
            case ScrewSlot.Cross:
                // Each bar ends at 0.62 + 0.12 = 0.74 of the face radius, rounding included.
                Engrave(canvas, skin, Shapes.Union(Bar(c, r, 0f, 0.62f, 0.12f), Bar(c, r, MathF.PI / 2f, 0.62f, 0.12f)), r);
                break;
            case ScrewSlot.Slot:
                Engrave(canvas, skin, Bar(c, r, -MathF.PI / 5f, 0.7f, 0.12f), r);
                break;
            case ScrewSlot.Torx:
                Engrave(canvas, skin, Shapes.Inflate(PolygonShape.Regular(c, r * 0.44f, 6, -MathF.PI / 2f, r * 0.27f), r * 0.07f), r);
                break;
            case ScrewSlot.HexSocket:
                Engrave(canvas, skin, Shapes.Inflate(PolygonShape.Regular(c, r * 0.38f, 6, 0f), r * 0.04f), r);
                break;
            case ScrewSlot.Square:
                Engrave(canvas, skin, new RoundedRectShape(c, new Vector2(r * 0.3f), r * 0.08f, MathF.PI / 4f), r);
                break;
            case ScrewSlot.Pozidriv:
                var cross = Shapes.Union(Bar(c, r, 0f, 0.6f, 0.1f), Bar(c, r, MathF.PI / 2f, 0.6f, 0.1f));
                // A tick covers one side only, so four are needed, on the diagonals between the
                // arms of the cross.
                var ticks = Shapes.Union(
                    Shapes.Union(Tick(c, r, MathF.PI / 4f), Tick(c, r, 3f * MathF.PI / 4f)),
                    Shapes.Union(Tick(c, r, 5f * MathF.PI / 4f), Tick(c, r, 7f * MathF.PI / 4f)));
                Engrave(canvas, skin, Shapes.Union(cross, ticks), r);
                break;
            case ScrewSlot.Heart:
                var lobes = Shapes.Union(new CircleShape(c + new Vector2(-0.19f, -0.1f) * r, r * 0.22f), new CircleShape(c + new Vector2(0.19f, -0.1f) * r, r * 0.22f));
                // The triangle's half width of 0.38 plus 0.03 of inflation equals the lobes' outer
                // edge, 0.19 + 0.22 = 0.41, so the sides run on smoothly; change these together.
                var point = new PolygonShape([c + new Vector2(-0.38f, 0.0f) * r, c + new Vector2(0.38f, 0.0f) * r, c + new Vector2(0f, 0.44f) * r]);
                Engrave(canvas, skin, Shapes.Union(lobes, Shapes.Inflate(point, r * 0.03f)), r);
                break;
            case ScrewSlot.TriWing:
                // Wings at -90, 30 and 150 degrees, so one points straight up.
                var wings = Shapes.Union(Shapes.Union(Wing(c, r, -MathF.PI / 2f), Wing(c, r, MathF.PI / 6f)), Wing(c, r, 5f * MathF.PI / 6f));
                Engrave(canvas, skin, Shapes.Union(wings, new CircleShape(c, r * 0.14f)), r);
                break;
            case ScrewSlot.Star:
                Engrave(canvas, skin, Shapes.Inflate(PolygonShape.Regular(c, r * 0.46f, 5, -MathF.PI / 2f, r * 0.2f), r * 0.05f), r);
                break;
            case ScrewSlot.SnakeEyes:
                Engrave(canvas, skin, Shapes.Union(new CircleShape(c + new Vector2(-0.36f * r, 0f), r * 0.13f), new CircleShape(c + new Vector2(0.36f * r, 0f), r * 0.13f)), r);
                break;
        }
    }

    /// <summary>Cuts a recess: a lit lip below it, a dark floor, and a shadow thrown by its upper wall.</summary>
    private static void Engrave<TShape>(Canvas canvas, ScrewSkin skin, TShape recess, float r)
        where TShape : struct, IShape
    {
        // At least one pixel, which takes over below a face radius of 20; at 32 it is 1.6.
        var lip = MathF.Max(1f, r * 0.05f);
        // Filled first and shifted down, so the recess painted over it leaves only a thin bright
        // edge at the bottom.
        canvas.Fill(Shapes.Offset(recess, new Vector2(0f, lip)), Color.White, opacity: 0.6f);
        var b = recess.Bounds;
        // A dark face, with channels adding up to less than 1.2, gets a slightly stronger
        // darkening so that the recess still stands out.
        var floor = skin.Face.Darken(skin.Face.R + skin.Face.G + skin.Face.B < 1.2f ? 0.55f : 0.5f);
        canvas.Fill(recess, LinearGradient.Vertical(b, floor.Darken(0.35f), floor));
        canvas.InnerShadow(recess, new Vector2(0f, lip * 1.6f), lip * 2.5f, Color.Black.WithAlpha(0.55f));
    }

    /// <summary>
    /// Runs through the centre to both sides, so a cross needs two bars; rounding adds halfWidth
    /// beyond reach at each end.
    /// </summary>
    private static CapsuleShape Bar(Vector2 c, float r, float angle, float reach, float halfWidth)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach * r);
        return new CapsuleShape(c - d, c + d, halfWidth * r);
    }

    /// <summary>
    /// Starts away from the centre: its inner end at 0.2 - 0.045 = 0.155 r just clears the Pozidriv
    /// cross, whose corner is at about 0.141 r.
    /// </summary>
    private static CapsuleShape Tick(Vector2 c, float r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return new CapsuleShape(c + d * (0.2f * r), c + d * (0.36f * r), 0.045f * r);
    }

    /// <summary>
    /// Unlike Bar, it runs from the centre one way only, ending at 0.6 r with its rounding.
    /// </summary>
    private static CapsuleShape Wing(Vector2 c, float r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return new CapsuleShape(c, c + d * (0.5f * r), 0.1f * r);
    }
}
