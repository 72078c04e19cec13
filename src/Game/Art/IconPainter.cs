/*
 * Composes symbols from simple distance shapes and paints them either flat or as shaded badges.
 * DrawGlyph picks a composition per Glyph value and hands it to GlyphStyle as one merged shape;
 * GlyphIcon wraps that in a new image, and CheckBadge reuses it for its tick. Star, Lock and Check
 * instead layer shadows, fills, bevels and strokes on their own canvas, so call order decides what
 * covers what. Coordinates are mostly offsets from a centre in hundredths of the box, scaled to
 * pixels by u, with y growing downwards. No state is kept between calls.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Symbols as distance-field shapes, drawn in one colour with a soft drop shadow (white on
/// buttons), and the coloured badges: star, padlock and the check mark.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Points up and slightly left, since y grows downwards; the bevels share it so the badges look
    /// lit from one side. It is not unit length.
    /// </summary>
    private static readonly Vector2 ToLight = new(-0.45f, -1f);

    /// <summary>
    /// Eight teeth, with a hole of 34% of the radius: r = 46 gives a hole radius of about 15.6.
    /// </summary>
    public static GearShape GearShape(Vector2 c, float r) => new(c, r, 8, r * 0.34f);

    /// <summary>A white glyph on a transparent square, for placing on buttons.</summary>
    public static Image GlyphIcon(Glyph glyph, int size)
    {
        var image = new Image(size, size);
        // The box is 82% of the image, leaving a 9% margin per side. At size 100 the star glyph
        // reaches 39.4 pixels from the centre, so its shadow, 3.3 pixels lower, still has room.
        DrawGlyph(new Canvas(image), glyph, new Vector2(size * 0.5f), size * 0.82f, Color.White, shadow: true);
        return image;
    }

    /// <summary>Draws a glyph centred at <paramref name="c"/> in a box of <paramref name="box"/> pixels.</summary>
    public static void DrawGlyph(Canvas canvas, Glyph glyph, Vector2 c, float box, Color color, bool shadow)
    {
        // One design unit is a hundredth of the box. Offsets, radii and widths must all be
        // multiplied by it, or the glyph changes proportions with size.
        var u = box / 100f;
        var style = new GlyphStyle(canvas, color, shadow, u);
        // Parts are merged before the single Draw call, so no part casts its shadow on another and
        // a translucent colour does not double where they overlap. A value outside the enum draws
        // nothing.
        switch (glyph)
        {
            case Glyph.Settings:
                style.Draw(GearShape(c, 46f * u));
                break;
            case Glyph.Home:
                // Inflating rounds the corners and pushes the eaves down to y = 3, so the roof
                // overlaps the walls, which start at y = -6.
                var roof = Shapes.Inflate(new PolygonShape([c + new Vector2(-44f, -2f) * u, c + new Vector2(0f, -40f) * u, c + new Vector2(44f, -2f) * u]), 5f * u);
                var house = new RoundedRectShape(c + new Vector2(0f, 18f) * u, new Vector2(30f, 24f) * u, 5f * u);
                // The door reaches y = 44 while the walls end at 42, so the cut opens through the
                // bottom edge instead of leaving a sill.
                var door = new RoundedRectShape(c + new Vector2(0f, 30f) * u, new Vector2(9f, 14f) * u, 4f * u);
                style.Draw(Shapes.Subtract(Shapes.Union(roof, house), door));
                break;
            case Glyph.Replay:
                // The arc runs clockwise on screen from -72 degrees through 279 degrees to 207,
                // leaving an 81 degree gap at the top for the arrow head to point into.
                var start = -MathF.PI * 0.4f;
                var sweep = MathF.PI * 1.55f;
                var arc = new ArcShape(c, 31f * u, 13f * u, start, sweep);
                style.Draw(Shapes.Union(arc, ArrowHead(arc.EndPoint, Tangent(start + sweep), u, 19f)));
                break;
            case Glyph.Next:
                style.Draw(Arrow(c, u, 1f));
                break;
            case Glyph.Back:
                style.Draw(Arrow(c, u, -1f));
                break;
            case Glyph.Close:
                style.Draw(Shapes.Union(
                    new CapsuleShape(c + new Vector2(-28f, -28f) * u, c + new Vector2(28f, 28f) * u, 10f * u),
                    new CapsuleShape(c + new Vector2(-28f, 28f) * u, c + new Vector2(28f, -28f) * u, 10f * u)));
                break;
            case Glyph.Hint:
                var bulb = Shapes.Union(new CircleShape(c + new Vector2(0f, -12f) * u, 29f * u), Shapes.Inflate(new PolygonShape([c + new Vector2(-15f, 4f) * u, c + new Vector2(15f, 4f) * u, c + new Vector2(11f, 26f) * u, c + new Vector2(-11f, 26f) * u]), 2f * u));
                // The two bands span y = 29 to 37 and 39.5 to 46.5, and the bulb's neck ends at
                // 28, so thin gaps keep the three apart although they are one shape.
                var socket = Shapes.Union(new RoundedRectShape(c + new Vector2(0f, 33f) * u, new Vector2(13f, 4f) * u, 3.5f * u), new RoundedRectShape(c + new Vector2(0f, 43f) * u, new Vector2(9f, 3.5f) * u, 3.5f * u));
                // Cut out of the bulb rather than painted, because a glyph has only one colour.
                // From 189 to 270 degrees it lies at the upper left.
                var shine = new ArcShape(c + new Vector2(0f, -12f) * u, 18f * u, 5f * u, MathF.PI * 1.05f, MathF.PI * 0.45f);
                style.Draw(Shapes.Union(Shapes.Subtract(bulb, shine), socket));
                break;
            case Glyph.Skin:
                // The points walk the outline in order from the left of the collar, down round the
                // hem and back up to the collar's dip; reordering them would make edges cross.
                var shirt = new PolygonShape([
                    c + new Vector2(-16f, -36f) * u, c + new Vector2(-44f, -22f) * u, c + new Vector2(-34f, 0f) * u, c + new Vector2(-24f, -6f) * u,
                    c + new Vector2(-24f, 38f) * u, c + new Vector2(24f, 38f) * u, c + new Vector2(24f, -6f) * u, c + new Vector2(34f, 0f) * u,
                    c + new Vector2(44f, -22f) * u, c + new Vector2(16f, -36f) * u, c + new Vector2(0f, -26f) * u]);
                // The neck is cut after inflating, since inflating would otherwise shrink it. The
                // dip at y = -26 rises to about -30.7, and the circle, reaching -30, rounds it
                // off.
                style.Draw(Shapes.Subtract(Shapes.Inflate(shirt, 4f * u), new CircleShape(c + new Vector2(0f, -40f) * u, 10f * u)));
                break;
            case Glyph.Video:
                var body = new RoundedRectShape(c + new Vector2(-10f, 0f) * u, new Vector2(30f, 24f) * u, 8f * u);
                // The lens starts at x = 22 but inflating brings it to 19, just inside the body's
                // right edge at 20. With less than 2 units of inflation the two would separate.
                var lens = Shapes.Inflate(new PolygonShape([c + new Vector2(22f, -4f) * u, c + new Vector2(44f, -18f) * u, c + new Vector2(44f, 18f) * u, c + new Vector2(22f, 4f) * u]), 3f * u);
                style.Draw(Shapes.Union(body, lens));
                break;
            case Glyph.Music:
                var heads = Shapes.Union(new EllipseShape(c + new Vector2(-22f, 28f) * u, new Vector2(14f, 11f) * u), new EllipseShape(c + new Vector2(24f, 20f) * u, new Vector2(14f, 11f) * u));
                // Each stem stands 12 units right of its note head's centre, inside the head's
                // half width of 14, so the two join.
                var stems = Shapes.Union(new CapsuleShape(c + new Vector2(-10f, 28f) * u, c + new Vector2(-10f, -24f) * u, 4f * u), new CapsuleShape(c + new Vector2(36f, 20f) * u, c + new Vector2(36f, -32f) * u, 4f * u));
                var beam = Shapes.Inflate(new PolygonShape([c + new Vector2(-10f, -24f) * u, c + new Vector2(36f, -38f) * u, c + new Vector2(36f, -24f) * u, c + new Vector2(-10f, -10f) * u]), 2f * u);
                style.Draw(Shapes.Union(Shapes.Union(heads, stems), beam));
                break;
            case Glyph.Sound:
                var cone = Shapes.Inflate(new PolygonShape([c + new Vector2(-40f, -12f) * u, c + new Vector2(-22f, -12f) * u, c + new Vector2(0f, -32f) * u, c + new Vector2(0f, 32f) * u, c + new Vector2(-22f, 12f) * u, c + new Vector2(-40f, 12f) * u]), 3f * u);
                // Each arc starts at minus half its sweep, which centres it on the +X axis; change
                // both angles together to keep the waves level.
                var waves = Shapes.Union(new ArcShape(c + new Vector2(2f, 0f) * u, 18f * u, 7f * u, -MathF.PI / 4f, MathF.PI / 2f), new ArcShape(c + new Vector2(2f, 0f) * u, 34f * u, 7f * u, -MathF.PI / 3.6f, MathF.PI / 1.8f));
                style.Draw(Shapes.Union(cone, waves));
                break;
            case Glyph.Vibration:
                // The screen hole sits 2 units high, leaving a border of 8 units at the top and 12
                // at the bottom.
                var phone = Shapes.Subtract(new RoundedRectShape(c, new Vector2(18f, 31f) * u, 7f * u), new RoundedRectShape(c + new Vector2(0f, -2f) * u, new Vector2(11f, 21f) * u, 2f * u));
                // The arcs come in mirrored pairs centred on 0 and pi: for example 0.8 pi plus
                // half of 0.4 pi is pi.
                var buzz = Shapes.Union(
                    Shapes.Union(new ArcShape(c, 30f * u, 6f * u, -MathF.PI / 5f, MathF.PI * 0.4f), new ArcShape(c, 30f * u, 6f * u, MathF.PI * 0.8f, MathF.PI * 0.4f)),
                    Shapes.Union(new ArcShape(c, 43f * u, 6f * u, -MathF.PI / 7f, MathF.PI * 2f / 7f), new ArcShape(c, 43f * u, 6f * u, MathF.PI * 6f / 7f, MathF.PI * 2f / 7f)));
                style.Draw(Shapes.Union(phone, buzz));
                break;
            case Glyph.Star:
                style.Draw(StarShape(c, 48f * u));
                break;
            case Glyph.Lock:
                style.Draw(LockShape(c, u));
                break;
            case Glyph.Check:
                style.Draw(CheckShape(c, u, 10f));
                break;
            case Glyph.Share:
                var hub = c + new Vector2(-22f, 0f) * u;
                var upper = c + new Vector2(24f, -26f) * u;
                var lower = c + new Vector2(24f, 26f) * u;
                style.Draw(Shapes.Union(
                    Shapes.Union(new CapsuleShape(hub, upper, 6f * u), new CapsuleShape(hub, lower, 6f * u)),
                    Shapes.Union(new CircleShape(hub, 15f * u), Shapes.Union(new CircleShape(upper, 15f * u), new CircleShape(lower, 15f * u)))));
                break;
            case Glyph.Quit:
                // The power sign: a ring open at the top with a bar through the gap.
                const float gap = MathF.PI * 0.42f;
                // Starting half a gap past the top and sweeping a full turn less the gap keeps the
                // opening centred upwards, at 75.6 degrees wide. The ring's thickness of 12
                // matches the bar's width.
                var ring = new ArcShape(c + new Vector2(0f, 4f) * u, 34f * u, 12f * u, -MathF.PI / 2f + gap / 2f, MathF.PI * 2f - gap);
                style.Draw(Shapes.Union(ring, new CapsuleShape(c + new Vector2(0f, -42f) * u, c + new Vector2(0f, -6f) * u, 6f * u)));
                break;
        }
    }

    /// <summary>
    /// Paints a gold star, or for an unfilled one a translucent dark recess with a faint white rim.
    /// </summary>
    public static Image Star(int size, bool filled)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        // Placed slightly low because a five-pointed star reaches less far down than up: at size
        // 100 the margins are 8 above and about 12 below, where the shadow falls.
        var c = new Vector2(size * 0.5f, size * 0.52f);
        var u = size / 100f;
        var star = StarShape(c, 44f * u);
        if (!filled)
        {
            canvas.Fill(star, Palette.Ink, opacity: 0.22f);
            canvas.InnerShadow(star, new Vector2(0f, 3f * u), 6f * u, Palette.Ink.WithAlpha(0.4f));
            canvas.Stroke(star, 2.5f * u, Color.White, StrokeAlign.Inside, 0.45f);
            return image;
        }

        canvas.DropShadow(star, new Vector2(0f, 4f * u), 7f * u, Palette.Shadow);
        canvas.Fill(star, LinearGradient.Vertical(star.Bounds, Color.FromHex("#FFE774"), Color.FromHex("#FFB51E")));
        canvas.Bevel(star, 9f * u, 0.5f, ToLight, shade: Palette.GoldDeep);
        var shine = new EllipseShape(c + new Vector2(-8f, -14f) * u, new Vector2(14f, 8f) * u);
        // Intersecting with the star keeps the highlight from spilling past its edges; the stroke
        // comes last so the rim stays crisp over bevel and shine.
        canvas.Fill(Shapes.Intersect(shine, star), Color.White, opacity: 0.55f, softness: 6f * u);
        canvas.Stroke(star, 3.5f * u, Color.FromHex("#D9820B"), StrokeAlign.Inside);
        return image;
    }

    /// <summary>A round green badge with a white tick: the choice in a list.</summary>
    public static Image CheckBadge(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        // At size 100 the white rim has radius 45, so it spans y = 3 to 93 and the larger margin
        // below is left for the shadow.
        var c = new Vector2(size * 0.5f, size * 0.48f);
        var r = size * 0.4f;
        var (face, lip) = Palette.Button("Green");
        var disc = new CircleShape(c, r);
        canvas.DropShadow(disc, new Vector2(0f, size * 0.04f), size * 0.06f, Palette.Shadow);
        // The larger white disc goes first; the green one then covers all but a rim of 5% of the
        // size.
        canvas.Fill(Shapes.Inflate(disc, size * 0.05f), Color.White);
        canvas.Fill(disc, LinearGradient.Vertical(disc.Bounds, face.Lighten(0.2f), lip));
        DrawGlyph(canvas, Glyph.Check, c, r * 1.2f, Color.White, shadow: true);
        return image;
    }

    /// <summary>
    /// Repeats the layout of LockShape 2 units lower, with shackle and body as separate shapes
    /// because they take different colours.
    /// </summary>
    public static Image Lock(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f, size * 0.52f);
        var u = size / 100f;
        // A half turn from pi is the upper half circle. The legs continue it at x = -21 and 21
        // with radius 5.5, half the arc's thickness, and end at y = 4, hidden behind the body that
        // starts at -7.
        var shackle = Shapes.Union(new ArcShape(c + new Vector2(0f, -12f) * u, 21f * u, 11f * u, MathF.PI, MathF.PI),
            Shapes.Union(new CapsuleShape(c + new Vector2(-21f, -12f) * u, c + new Vector2(-21f, 4f) * u, 5.5f * u), new CapsuleShape(c + new Vector2(21f, -12f) * u, c + new Vector2(21f, 4f) * u, 5.5f * u)));
        var body = new RoundedRectShape(c + new Vector2(0f, 18f) * u, new Vector2(34f, 25f) * u, 9f * u);
        canvas.DropShadow(Shapes.Union(shackle, body), new Vector2(0f, 4f * u), 7f * u, Palette.Shadow);
        canvas.Fill(shackle, new LinearGradient(c - new Vector2(30f, 30f) * u, c + new Vector2(30f, 0f) * u, Gradient.Of(Color.FromHex("#EEF2F6"), Color.FromHex("#9AA5B1"))));
        canvas.Bevel(shackle, 4f * u, 0.45f, ToLight);
        canvas.Stroke(shackle, 2f * u, Color.FromHex("#5F6976"), StrokeAlign.Inside, 0.8f);
        canvas.Fill(body, LinearGradient.Vertical(body.Bounds, Palette.Gold.Lighten(0.3f), Palette.GoldDeep));
        canvas.Bevel(body, 8f * u, 0.5f, ToLight, shade: Palette.GoldDeep.Darken(0.3f));
        var keyhole = Shapes.Union(new CircleShape(c + new Vector2(0f, 13f) * u, 7f * u), new CapsuleShape(c + new Vector2(0f, 13f) * u, c + new Vector2(0f, 28f) * u, 3.5f * u));
        // The white copy, 1.5 units lower, must come before the dark keyhole, which leaves only a
        // thin light edge showing below.
        canvas.Fill(Shapes.Offset(keyhole, new Vector2(0f, 1.5f * u)), Color.White, opacity: 0.5f);
        canvas.Fill(keyhole, Palette.Ink);
        canvas.Stroke(body, 3f * u, Color.FromHex("#C77700"), StrokeAlign.Inside);
        return image;
    }

    /// <summary>The big green tick shown on the board when a level is won.</summary>
    public static Image Check(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f, size * 0.5f);
        var u = size / 100f;
        // Both ticks follow the same path, so the difference in half width leaves an even white
        // border of 7 units.
        var outline = CheckShape(c, u, 17f);
        var tick = CheckShape(c, u, 10f);
        canvas.DropShadow(outline, new Vector2(0f, 4f * u), 8f * u, Palette.Shadow.WithAlpha(0.5f));
        canvas.Fill(outline, Color.White);
        // The gradient spans the outline's bounds, 7 units beyond the tick at top and bottom, so
        // the tick stops short of both end colours.
        canvas.Fill(tick, LinearGradient.Vertical(outline.Bounds, Color.FromHex("#8BEA6A"), Color.FromHex("#27A844")));
        canvas.Bevel(tick, 6f * u, 0.45f, ToLight, shade: Color.FromHex("#1B7A33"));
        canvas.Stroke(outline, 1.5f * u, Color.FromHex("#2E7D43"), StrokeAlign.Inside, 0.5f);
        return image;
    }

    /// <summary>
    /// The inflation makes up what the polygon lacks, 0.92 r plus 0.08 r, so the rounded tips reach
    /// exactly r. The start angle of -pi/2 puts one tip at the top.
    /// </summary>
    public static InflatedShape<PolygonShape> StarShape(Vector2 c, float r) =>
        Shapes.Inflate(PolygonShape.Regular(c, r * 0.92f, 5, -MathF.PI / 2f, r * 0.4f), r * 0.08f);

    /// <summary>
    /// Both strokes end in the same corner, where their round caps form the join. The half width is
    /// in design units and is scaled here, so callers must not multiply it by u.
    /// </summary>
    private static UnionShape<CapsuleShape, CapsuleShape> CheckShape(Vector2 c, float u, float halfWidth)
    {
        var corner = c + new Vector2(-10f, 22f) * u;
        return Shapes.Union(new CapsuleShape(c + new Vector2(-32f, 0f) * u, corner, halfWidth * u), new CapsuleShape(corner, c + new Vector2(34f, -26f) * u, halfWidth * u));
    }

    /// <summary>
    /// The return type spells out the nesting of the shapes, so changing how they are combined
    /// means changing it too. The keyhole is subtracted, letting the background show through.
    /// </summary>
    private static SubtractShape<UnionShape<UnionShape<ArcShape, UnionShape<CapsuleShape, CapsuleShape>>, RoundedRectShape>, UnionShape<CircleShape, CapsuleShape>> LockShape(Vector2 c, float u)
    {
        var shackle = Shapes.Union(new ArcShape(c + new Vector2(0f, -14f) * u, 21f * u, 11f * u, MathF.PI, MathF.PI),
            Shapes.Union(new CapsuleShape(c + new Vector2(-21f, -14f) * u, c + new Vector2(-21f, 2f) * u, 5.5f * u), new CapsuleShape(c + new Vector2(21f, -14f) * u, c + new Vector2(21f, 2f) * u, 5.5f * u)));
        var body = new RoundedRectShape(c + new Vector2(0f, 16f) * u, new Vector2(34f, 25f) * u, 9f * u);
        var keyhole = Shapes.Union(new CircleShape(c + new Vector2(0f, 11f) * u, 7f * u), new CapsuleShape(c + new Vector2(0f, 11f) * u, c + new Vector2(0f, 26f) * u, 3.5f * u));
        return Shapes.Subtract(Shapes.Union(shackle, body), keyhole);
    }

    /// <summary>
    /// Direction is 1 for right and -1 for left; other values would also stretch the arrow. The
    /// shaft runs into the head, so no seam shows between them.
    /// </summary>
    private static UnionShape<CapsuleShape, InflatedShape<PolygonShape>> Arrow(Vector2 c, float u, float direction)
    {
        var shaft = new CapsuleShape(c + new Vector2(-34f * direction, 0f) * u, c + new Vector2(6f * direction, 0f) * u, 10f * u);
        var head = Shapes.Inflate(new PolygonShape([c + new Vector2(38f * direction, 0f) * u, c + new Vector2(2f * direction, -32f) * u, c + new Vector2(2f * direction, 32f) * u]), 5f * u);
        return Shapes.Union(shaft, head);
    }

    /// <summary>
    /// The derivative of (cos, sin): a unit vector towards increasing angle, which is clockwise on
    /// screen. At angle 0 it gives (0, 1), straight down.
    /// </summary>
    private static Vector2 Tangent(float angle) => new(-MathF.Sin(angle), MathF.Cos(angle));

    /// <summary>
    /// Expects a unit direction, because both length and width scale with it. The base lies 4 units
    /// behind the given point so that the head overlaps the line's end.
    /// </summary>
    private static InflatedShape<PolygonShape> ArrowHead(Vector2 at, Vector2 direction, float u, float size)
    {
        var normal = new Vector2(-direction.Y, direction.X);
        var baseCentre = at - direction * (4f * u);
        return Shapes.Inflate(new PolygonShape([at + direction * (size * u), baseCentre + normal * (size * u), baseCentre - normal * (size * u)]), 3f * u);
    }
}
