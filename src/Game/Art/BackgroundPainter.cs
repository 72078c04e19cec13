/*
 * Paints one of ten themed backdrops into a new image and returns it. Draw derives a scale from
 * the width, hands the canvas to the theme method picked by index, then lays a vignette over the
 * result. Theme methods paint back to front, with the gradient from Base first and lights and
 * motifs after it, so the order of calls decides what covers what. Motifs sit at fractions of
 * width and height while their sizes generally follow the scale s, so a taller picture mainly
 * spreads them apart. Themes with scattered detail draw from one seeded Random, which makes them
 * repeatable.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// The ten background themes: a soft vertical gradient, a quiet motif of blurred shapes, a light
/// vignette that pulls the eye to the board, and fine grain against banding. Drawn for any
/// portrait size; motifs scale with the width.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// Has to agree with the names below and with the switch in Draw, where nine numbered cases
    /// plus the default make 10.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// The position is the theme index, so the order must follow the switch in Draw: "Sky" at 0
    /// belongs to case 0 and "Blueprint" at 9 to the default branch.
    /// </summary>
    public static readonly string[] ThemeNames =
    [
        "Sky", "Sunset", "Meadow", "Lavender", "Ocean", "Candy", "Forest", "Night", "Desert", "Blueprint",
    ];

    /// <summary>
    /// Indexes 0 to 8 have their own case; 9 and any other value end up at Blueprint, so an index
    /// out of range still gives a picture.
    /// </summary>
    public static Image Draw(int index, int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        // Theme sizes are written as pixels for a width of 540 and multiplied by this: 1 at 540, 2
        // at 1080. The height has no influence on it.
        var s = width / 540f;
        // A fixed seed per theme gives the same scatter on each run. The themes consume numbers in
        // sequence, so adding, removing or reordering one NextDouble call moves everything drawn
        // after it.
        var random = new Random(1000 + index);
        var full = new RoundedRectShape(new RectF(0, 0, width, height), 0f);
        var w = (float)width;
        var h = (float)height;
        switch (index)
        {
            case 0:
                Sky(canvas, full, w, h, s, random);
                break;
            case 1:
                Sunset(canvas, full, w, h, s);
                break;
            case 2:
                Meadow(canvas, full, w, h, s, random);
                break;
            case 3:
                Lavender(canvas, full, w, h, s, random);
                break;
            case 4:
                Ocean(canvas, full, w, h, s, random);
                break;
            case 5:
                Candy(canvas, full, w, h, s, random);
                break;
            case 6:
                Forest(canvas, full, w, h, s);
                break;
            case 7:
                Night(canvas, full, w, h, s, random);
                break;
            case 8:
                Desert(canvas, full, w, h, s);
                break;
            default:
                Blueprint(canvas, full, w, h, s);
                break;
        }

        // Runs after the theme so that it tones the motifs along with the gradient. Its centre
        // lies a little above the middle, at y 432 in a picture 960 high.
        canvas.Vignette(new Vector2(w * 0.5f, h * 0.45f), new Vector2(w * 0.85f, h * 0.7f), 0.5f, 0.28f, 0.014f, 71 + index);
        return image;
    }

    /// <summary>
    /// Covers the whole canvas, so it has to be a theme's first call; anything painted earlier
    /// would be lost under it.
    /// </summary>
    private static void Base(Canvas canvas, RoundedRectShape full, float h, params Color[] colors) =>
        canvas.FillVertical(Gradient.Of(colors));

    /// <summary>
    /// The gradient ends in the same colour at zero alpha exactly at radius r, where the circle
    /// ends too, so the light fades out without a visible rim.
    /// </summary>
    private static void Glow(Canvas canvas, Vector2 c, float r, Color color, float opacity) =>
        canvas.Fill(new CircleShape(c, r), new RadialGradient(c, r, Gradient.Of(color, color.WithAlpha(0f))), opacity);

    private static void Sky(Canvas canvas, RoundedRectShape full, float w, float h, float s, Random random)
    {
        Base(canvas, full, h, Color.FromHex("#5DBBFA"), Color.FromHex("#A9DEFF"), Color.FromHex("#E6F6FF"));
        Glow(canvas, new Vector2(w * 0.82f, h * 0.1f), 260f * s, Color.FromHex("#FFF8D6"), 0.9f);
        // The disc shares its centre with the glow above; move both together.
        canvas.Fill(new CircleShape(new Vector2(w * 0.82f, h * 0.1f), 46f * s), Color.FromHex("#FFF6CC"), softness: 4f * s);
        // Each entry is x and y as fractions of the picture, then a size factor: the last cloud is
        // 60 * 1.4 = 84 px in size at a width of 540.
        var clouds = new[] { (0.18f, 0.2f, 1.1f), (0.7f, 0.34f, 0.8f), (0.3f, 0.55f, 0.9f), (0.85f, 0.7f, 1.2f), (0.12f, 0.86f, 1f), (0.55f, 0.95f, 1.4f) };
        foreach (var (x, y, k) in clouds)
            Cloud(canvas, new Vector2(w * x, h * y), 60f * s * k, Color.White, Color.FromHex("#8CC7F0"), random);
    }

    /// <summary>
    /// Builds a cloud from three circles and a capsule around c, all in multiples of size. It takes
    /// exactly one number from random, so each call shifts the sequence for later clouds by one.
    /// </summary>
    private static void Cloud(Canvas canvas, Vector2 c, float size, Color color, Color shade, Random random)
    {
        // The capsule flattens the underside: it reaches 0.35 + 0.33 = 0.68 of size below c, while
        // the circles stop at 0.65, 0.40 and at most 0.60. Only the right-hand circle varies, with
        // a radius of 0.55 to 0.70 of size.
        var puffs = Shapes.Union(
            Shapes.Union(new CircleShape(c + new Vector2(-0.9f, 0.1f) * size, size * 0.55f), new CircleShape(c + new Vector2(-0.2f, -0.35f) * size, size * 0.75f)),
            Shapes.Union(new CircleShape(c + new Vector2(0.6f, -0.1f) * size, size * (0.55f + (float)random.NextDouble() * 0.15f)), new CapsuleShape(c + new Vector2(-1.1f, 0.35f) * size, c + new Vector2(1.1f, 0.35f) * size, size * 0.33f)));
        // The shade is the same outline moved down and blurred more. It must come before the body,
        // which then hides all but a soft edge underneath.
        canvas.Fill(Shapes.Offset(puffs, new Vector2(0f, size * 0.12f)), shade, opacity: 0.35f, softness: size * 0.25f);
        canvas.Fill(puffs, color, opacity: 0.85f, softness: size * 0.08f);
    }

    private static void Sunset(Canvas canvas, RoundedRectShape full, float w, float h, float s)
    {
        Base(canvas, full, h, Color.FromHex("#FF8FA3"), Color.FromHex("#FFB59A"), Color.FromHex("#FFDDA8"));
        var sun = new Vector2(w * 0.5f, h * 0.58f);
        Glow(canvas, sun, 330f * s, Color.FromHex("#FFF2C6"), 0.8f);
        // The gradient's box is 210 wide for a radius of 105, so the two colours span the disc
        // from top to bottom. Change both numbers together.
        canvas.Fill(new CircleShape(sun, 105f * s), LinearGradient.Vertical(RectF.FromCenter(sun, new Vector2(210f * s)), Color.FromHex("#FFF7D6"), Color.FromHex("#FFD58A")), softness: 3f * s);
        // Hill layers from back to front: colour, height fraction and width factor. Each one
        // starts lower than the one before, so the farther crests stay visible.
        var layers = new[] { ("#F7A38E", 0.72f, 1.6f), ("#EE8A7D", 0.8f, 1.3f), ("#DB6F70", 0.9f, 1.5f) };
        var k = 0;
        foreach (var (hex, y, spread) in layers)
        {
            var color = Color.FromHex(hex);
            // Alternates the side of the main mound: 0.25, 0.75, 0.25 for the three layers.
            var x = k++ % 2 == 0 ? 0.25f : 0.75f;
            canvas.Fill(new EllipseShape(new Vector2(w * x, h * y + 300f * s), new Vector2(w * spread * 0.6f, 330f * s)), color, softness: 3f * s);
            // A second mound mirrors the first at 1 - x and sits 40 px lower before scaling, so
            // each layer has one high and one low crest.
            canvas.Fill(new EllipseShape(new Vector2(w * (1f - x), h * y + 340f * s), new Vector2(w * spread * 0.5f, 330f * s)), color, softness: 3f * s);
        }
    }

    private static void Meadow(Canvas canvas, RoundedRectShape full, float w, float h, float s, Random random)
    {
        Base(canvas, full, h, Color.FromHex("#9EE7D0"), Color.FromHex("#CBF5E2"), Color.FromHex("#E9FCEB"));
        Glow(canvas, new Vector2(w * 0.2f, h * 0.12f), 240f * s, Color.White, 0.7f);
        for (var i = 0; i < 26; i++)
        {
            // Dots stay in the upper three quarters. Arguments are evaluated left to right, so
            // each dot takes x, then y, then its radius of 3 to 10 px before scaling.
            var c = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h * 0.75f);
            canvas.Fill(new CircleShape(c, (3f + (float)random.NextDouble() * 7f) * s), Color.White, opacity: 0.55f, softness: 4f * s);
        }

        // The hills follow the dots so that they cover any that fall behind them, and run from the
        // palest at the back to the deepest in front.
        canvas.Fill(new EllipseShape(new Vector2(w * 0.15f, h * 0.98f), new Vector2(w * 0.8f, 200f * s)), Color.FromHex("#8ADDB0"), softness: 3f * s);
        canvas.Fill(new EllipseShape(new Vector2(w * 0.95f, h * 1.02f), new Vector2(w * 0.75f, 230f * s)), Color.FromHex("#6DCB97"), softness: 3f * s);
        canvas.Fill(new EllipseShape(new Vector2(w * 0.45f, h * 1.1f), new Vector2(w * 0.9f, 200f * s)), Color.FromHex("#55B985"), softness: 3f * s);
    }

    private static void Lavender(Canvas canvas, RoundedRectShape full, float w, float h, float s, Random random)
    {
        Base(canvas, full, h, Color.FromHex("#B9A6F5"), Color.FromHex("#D9B8F2"), Color.FromHex("#F7C8E6"));
        for (var i = 0; i < 20; i++)
        {
            var c = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h);
            // Radii run from 18 to 98 px before scaling. The blur below grows with them, from
            // about 5 to 13 px, so large bubbles look further out of focus.
            var r = (18f + (float)random.NextDouble() * 80f) * s;
            var opacity = 0.12f + (float)random.NextDouble() * 0.16f;
            var bubble = new CircleShape(c, r);
            canvas.Fill(bubble, Color.White, opacity: opacity, softness: 3f * s + r * 0.1f);
            // The rim uses the bubble's own opacity times 1.2, at most 0.28 * 1.2 = 0.34, so faint
            // bubbles keep faint rims.
            canvas.Stroke(bubble, 2f * s, Color.White, StrokeAlign.Inside, opacity * 1.2f);
        }
    }

    private static void Ocean(Canvas canvas, RoundedRectShape full, float w, float h, float s, Random random)
    {
        Base(canvas, full, h, Color.FromHex("#4FD8D4"), Color.FromHex("#2E9FDB"), Color.FromHex("#2463B8"));
        for (var i = 0; i < 4; i++)
        {
            var x = w * (0.1f + 0.27f * i);
            // A light shaft leaning right and widening from 70 px at the surface to 120 px at its
            // foot, before scaling.
            var ray = new PolygonShape([new Vector2(x - 30f * s, 0f), new Vector2(x + 40f * s, 0f), new Vector2(x + 160f * s, h * 0.75f), new Vector2(x + 40f * s, h * 0.75f)]);
            // The fade reaches zero at 75% of the height, the same level as the polygon's lower
            // edge, so no cut shows there.
            canvas.Fill(ray, new LinearGradient(Vector2.Zero, new Vector2(0f, h * 0.75f), Gradient.Of(Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0f))), softness: 30f * s);
        }

        for (var i = 0; i < 22; i++)
        {
            var c = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h);
            var r = (5f + (float)random.NextDouble() * 20f) * s;
            var bubble = new CircleShape(c, r);
            canvas.Fill(bubble, Color.White, opacity: 0.08f);
            // The floor of 1.5 px keeps small rims visible; it applies to radii below 12.5 px,
            // since 12.5 * 0.12 = 1.5.
            canvas.Stroke(bubble, MathF.Max(1.5f, r * 0.12f), Color.White, StrokeAlign.Inside, 0.5f);
            // The highlight stays inside its bubble: its centre is 0.57r from the middle and its
            // radius 0.22r, together 0.79r.
            canvas.Fill(new CircleShape(c + new Vector2(-0.4f, -0.4f) * r, r * 0.22f), Color.White, opacity: 0.7f);
        }
    }

    private static void Candy(Canvas canvas, RoundedRectShape full, float w, float h, float s, Random random)
    {
        Base(canvas, full, h, Color.FromHex("#FFB3D1"), Color.FromHex("#FFCFE0"), Color.FromHex("#FFE6D5"));
        // Ten stripes, i from -6 to 12, with centres 160 px apart before scaling.
        for (var i = -6; i < 14; i += 2)
        {
            var c = new Vector2(w * 0.5f + i * 80f * s, h * 0.5f);
            // The second argument is a half size, so a stripe is 60 px wide and 2h long. Tilted by
            // 30 degrees it still reaches about 0.87h above and below the centre, more than the
            // 0.5h needed to cross the picture.
            canvas.Fill(new RoundedRectShape(c, new Vector2(30f * s, h), 0f, -MathF.PI / 6f), Color.White, opacity: 0.16f, softness: 3f * s);
        }

        for (var i = 0; i < 34; i++)
        {
            var c = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h);
            // Next excludes its upper bound, so the index stops at Count - 2 and the last colour
            // in Palette.Bars does not appear among the sprinkles.
            var color = Palette.Bars[random.Next(Palette.Bars.Count - 1)].Color;
            // Half a turn of random rotation is enough, because the piece looks the same after 180
            // degrees.
            var piece = new RoundedRectShape(c, new Vector2(9f, 4f) * s, 2f * s, (float)random.NextDouble() * MathF.PI);
            canvas.Fill(piece, color, opacity: 0.75f);
        }
    }

    private static void Forest(Canvas canvas, RoundedRectShape full, float w, float h, float s)
    {
        Base(canvas, full, h, Color.FromHex("#CDEFB8"), Color.FromHex("#93D3A0"), Color.FromHex("#4E9E78"));
        Glow(canvas, new Vector2(w * 0.7f, h * 0.15f), 280f * s, Color.FromHex("#FFFBE0"), 0.8f);
        // Tree rows from back to front: colour, ground line as a fraction of the height, and size.
        // Nearer rows are darker, lower and larger.
        var rows = new[] { ("#A7D8A8", 0.66f, 0.75f), ("#74BC8C", 0.79f, 1f), ("#438F6B", 0.93f, 1.3f) };
        var row = 0;
        foreach (var (hex, baseline, size) in rows)
        {
            var color = Color.FromHex(hex);
            var step = 78f * s * size;
            // Shifts each row by a different part of its step (0, 0.37, 0.74), so trunks in
            // neighbouring rows do not line up.
            var phase = row * 0.37f;
            var ground = new EllipseShape(new Vector2(w * (row % 2 == 0 ? 0.35f : 0.7f), h * baseline + 260f * s * size), new Vector2(w * 0.95f, 280f * s * size));
            // Starts at or left of the edge and runs one step past the right one, so trees cut by
            // the border are drawn too.
            for (var x = -step * phase; x < w + step; x += step)
            {
                // Sines of the position stand in for random numbers here, so the tree line needs
                // no Random. This one nudges the tree's position; another scales its height
                // between 0.6 and 1.1.
                var wobble = MathF.Sin(x * 0.037f + row * 2.1f);
                Pine(canvas, new Vector2(x + wobble * step * 0.2f, h * baseline + wobble * 10f * s), 110f * s * size * (0.85f + 0.25f * MathF.Sin(x * 0.11f + row)), color);
            }

            // Comes after the row's trees and in their colour, so the feet sink into the hill and
            // merge with it.
            canvas.Fill(ground, color, softness: 2f);
            // Fills everything below the hill down to the bottom. The rectangle is a full h tall
            // and runs past the picture's edge.
            canvas.Fill(new RoundedRectShape(new RectF(0f, h * baseline + 60f * s * size, w, h), 0f), color);
            row++;
        }
    }

    /// <summary>
    /// Draws a tree standing on foot, with all proportions taken from height: a trunk, then three
    /// overlapping triangles from the top down, each wider than the last.
    /// </summary>
    private static void Pine(Canvas canvas, Vector2 foot, float height, Color color)
    {
        canvas.Fill(new RoundedRectShape(foot - new Vector2(0f, height * 0.08f), new Vector2(height * 0.04f, height * 0.12f), height * 0.02f), color.Darken(0.25f));
        for (var tier = 0; tier < 3; tier++)
        {
            // For a height of 100 the tiers span 100 to 42, 78 to 32 and 56 to 22 above the foot,
            // with half widths of 20, 27 and 34.
            var top = foot.Y - height * (1f - tier * 0.22f);
            var bottom = foot.Y - height * (0.3f - tier * 0.1f) - height * 0.12f;
            var half = height * (0.2f + tier * 0.07f);
            // Inflating softens the corners and also closes a gap: the lowest tier ends at 0.22 of
            // the height and the trunk at 0.20, so the extra 0.03 makes them meet.
            var shape = Shapes.Inflate(new PolygonShape([new Vector2(foot.X, top), new Vector2(foot.X + half, bottom), new Vector2(foot.X - half, bottom)]), height * 0.03f);
            canvas.Fill(shape, color, softness: 2f);
        }
    }

    private static void Night(Canvas canvas, RoundedRectShape full, float w, float h, float s, Random random)
    {
        Base(canvas, full, h, Color.FromHex("#1D2357"), Color.FromHex("#3B2F78"), Color.FromHex("#7A56A8"));
        for (var i = 0; i < 70; i++)
        {
            // Stars keep to the upper 80%, leaving the bottom to the clouds.
            var c = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h * 0.8f);
            var r = (0.8f + (float)random.NextDouble() * 1.8f) * s;
            canvas.Fill(new CircleShape(c, r), Color.White, opacity: 0.5f + (float)random.NextDouble() * 0.5f);
            // Every ninth star, from i = 0 to 63, becomes a bright one: eight in total.
            if (i % 9 == 0)
            {
                Glow(canvas, c, r * 9f, Color.FromHex("#C9D4FF"), 0.6f);
                // The cross reaches 6.5r from the star, inside the glow's radius of 9r, so its
                // tips still lie on light.
                canvas.Fill(Shapes.Union(new CapsuleShape(c - new Vector2(r * 6f, 0f), c + new Vector2(r * 6f, 0f), r * 0.5f), new CapsuleShape(c - new Vector2(0f, r * 6f), c + new Vector2(0f, r * 6f), r * 0.5f)), Color.White, opacity: 0.8f);
            }
        }

        var moon = new Vector2(w * 0.76f, h * 0.14f);
        Glow(canvas, moon, 200f * s, Color.FromHex("#FFF1C2"), 0.45f);
        // Cutting away a smaller disc, shifted up and to the right, leaves a crescent open on that
        // side. The glow goes first so that it shows through the cut.
        canvas.Fill(Shapes.Subtract(new CircleShape(moon, 52f * s), new CircleShape(moon + new Vector2(24f, -16f) * s, 46f * s)), Color.FromHex("#FFF0BF"));
        // These clouds continue the Random sequence after the stars, so a change to the star loop
        // also alters their shapes.
        for (var i = 0; i < 3; i++)
            Cloud(canvas, new Vector2(w * (0.15f + i * 0.38f), h * (0.93f - (i % 2) * 0.05f)), 90f * s, Color.FromHex("#8E6BB8"), Color.FromHex("#2A2260"), random);
    }

    private static void Desert(Canvas canvas, RoundedRectShape full, float w, float h, float s)
    {
        Base(canvas, full, h, Color.FromHex("#FFC98A"), Color.FromHex("#FFB37A"), Color.FromHex("#FF9E73"));
        var sun = new Vector2(w * 0.3f, h * 0.2f);
        Glow(canvas, sun, 260f * s, Color.FromHex("#FFF4CC"), 0.85f);
        canvas.Fill(new CircleShape(sun, 70f * s), Color.FromHex("#FFF3C9"), softness: 3f * s);
        // Here the tuple is colour, x, y, and the dunes run from back to front.
        var dunes = new[] { ("#F8B36A", 0.75f, 0.7f), ("#EF9A55", 0.3f, 0.83f), ("#D97F45", 0.8f, 0.95f) };
        foreach (var (hex, x, y) in dunes)
        {
            var color = Color.FromHex(hex);
            var dune = new EllipseShape(new Vector2(w * x, h * y + 260f * s), new Vector2(w * 0.95f, 300f * s));
            canvas.Fill(dune, color, softness: 3f * s);
            // Darkens the part of the dune that overlaps a copy moved left and down, which leaves
            // a lighter rim along the upper right. The wide blur hides the copy's edge.
            canvas.Fill(Shapes.Intersect(dune, Shapes.Offset(dune, new Vector2(-30f * s, 14f * s))), color.Darken(0.08f), softness: 18f * s);
        }
    }

    private static void Blueprint(Canvas canvas, RoundedRectShape full, float w, float h, float s)
    {
        Base(canvas, full, h, Color.FromHex("#3F86E0"), Color.FromHex("#2F6CC6"), Color.FromHex("#24529E"));
        var minor = 30f * s;
        // Lines stay 1 px wide at any scale, and every fifth is brighter: x = 150, 300 and 450 at
        // a width of 540. Rounding comes before the remainder because x is a running float sum,
        // and a plain cast could turn 4.9999 into 4.
        for (var x = minor; x < w; x += minor)
            canvas.Fill(new RoundedRectShape(new RectF(x - 0.5f, 0, 1f, h), 0f), Color.White, opacity: (int)MathF.Round(x / minor) % 5 == 0 ? 0.16f : 0.07f);
        for (var y = minor; y < h; y += minor)
            canvas.Fill(new RoundedRectShape(new RectF(0, y - 0.5f, w, 1f), 0f), Color.White, opacity: (int)MathF.Round(y / minor) % 5 == 0 ? 0.16f : 0.07f);
        Gear(canvas, new Vector2(w * 0.85f, h * 0.12f), 90f * s, 0.13f);
        Gear(canvas, new Vector2(w * 0.62f, h * 0.2f), 55f * s, 0.1f);
        Gear(canvas, new Vector2(w * 0.12f, h * 0.82f), 120f * s, 0.1f);
        var bolt = new Vector2(w * 0.2f, h * 0.2f);
        // A hexagon around a circle on the same centre reads as a bolt head.
        canvas.Stroke(PolygonShape.Regular(bolt, 34f * s, 6, 0f), 3f * s, Color.White, StrokeAlign.Center, 0.18f);
        canvas.Stroke(new CircleShape(bolt, 18f * s), 3f * s, Color.White, StrokeAlign.Center, 0.18f);
    }

    /// <summary>
    /// Line width follows the radius, 3 px at r = 90 and 4 px at 120, so gears of different size
    /// look like one drawing enlarged.
    /// </summary>
    private static void Gear(Canvas canvas, Vector2 c, float r, float opacity) =>
        canvas.Stroke(IconPainter.GearShape(c, r), 3f * r / 90f, Color.White, StrokeAlign.Center, opacity);
}
