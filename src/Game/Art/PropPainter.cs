using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// The level mechanics' pictures, in the screws' family (lit top left, a soft shadow below, a dark
/// outline that keeps them crisp on light boards): the fan's housing and blades, the horseshoe
/// magnet, the spring pad, balloons on their strings, the bomb, the missile, the sliding
/// screw's slot track and head.
/// </summary>
internal static class PropPainter
{
    /// <summary>
    /// Points up and to the left, because y grows downwards in a picture. ScrewPainter holds the
    /// same vector; change both together or props and screws will seem lit from different sides.
    /// </summary>
    private static readonly Vector2 ToLight = new(-0.55f, -1f);
    private static readonly Color Outline = Color.FromHex("#2E2A33");

    /// <summary>The fan's housing: a steel ring on a dark grille, with a hub mount. The blades turn on top.</summary>
    public static Image FanHousing(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        var r = size * 0.44f;
        var ring = new CircleShape(c, r);
        canvas.DropShadow(ring, new Vector2(0f, size * 0.03f), size * 0.05f, Palette.Shadow.WithAlpha(0.55f));
        canvas.Fill(ring, new LinearGradient(c - new Vector2(r), c + new Vector2(r), Gradient.Of(Color.FromHex("#F6F8FB"), Color.FromHex("#C9D1DB"), Color.FromHex("#8D98A7"))));
        canvas.Bevel(ring, r * 0.12f, 0.45f, ToLight);
        // A wide bright ring and a slate well: the fan must read on the darkest and the lightest board.
        var well = new CircleShape(c, r * 0.7f);
        canvas.Fill(well, new RadialGradient(c, r * 0.7f, Gradient.Of(Color.FromHex("#5A677B"), Color.FromHex("#333D4C"))));
        canvas.InnerShadow(well, new Vector2(0f, r * 0.08f), r * 0.12f, Color.Black.WithAlpha(0.6f));
        for (var i = 1; i <= 3; i++)
            canvas.Stroke(new CircleShape(c, r * 0.18f * i), MathF.Max(1f, r * 0.03f), Color.FromHex("#9AA6B5"), StrokeAlign.Center, 0.6f);
        canvas.Stroke(ring, MathF.Max(1.2f, r * 0.035f), Outline, StrokeAlign.Inside, 0.85f);
        return image;
    }

    /// <summary>Three curved sky-blue blades around a chrome hub; drawn alone so the animator can turn them.</summary>
    public static Image FanBlades(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        // Slightly smaller than the housing's 0.44, so the blades turn within its rim. At size 180
        // a tip reaches 0.95 * 75.6 plus 4.5 of inflation, about 76.4 px, against the housing's
        // 79.2.
        var r = size * 0.42f;
        var blade = Color.FromHex("#4DABF7");
        for (var i = 0; i < 3; i++)
        {
            // The three blades are 120 degrees apart. Within a blade the leading corner is 0.5 rad
            // from the tip and the trailing one 0.35 rad, at different distances from the centre;
            // that lopsidedness gives the swept look.
            var a = i * MathF.Tau / 3f;
            var tip = c + Dir(a) * r * 0.95f;
            var lead = c + Dir(a + 0.5f) * r * 0.55f;
            var trail = c + Dir(a - 0.35f) * r * 0.5f;
            // Inflating the polygon by 0.06 r rounds its corners. The first and last points are
            // the blade's root, close to the centre.
            var shape = Shapes.Inflate(new PolygonShape([c + Dir(a + 0.9f) * r * 0.12f, lead, tip, trail, c + Dir(a - 0.9f) * r * 0.12f]), r * 0.06f);
            canvas.DropShadow(shape, new Vector2(0f, r * 0.05f), r * 0.06f, Color.Black.WithAlpha(0.35f));
            canvas.Fill(shape, new LinearGradient(c, tip, Gradient.Of(blade.Lighten(0.45f), blade, blade.Darken(0.25f))));
            canvas.Stroke(shape, MathF.Max(1f, r * 0.03f), blade.Darken(0.55f), StrokeAlign.Inside, 0.8f);
        }

        // Drawn after the blades to hide their roots: root corners at 0.12 r plus 0.06 r of
        // inflation end at 0.18 r, just inside the hub's 0.2 r.
        var hub = new CircleShape(c, r * 0.2f);
        canvas.Fill(hub, new RadialGradient(c + new Vector2(-0.3f, -0.35f) * r * 0.2f, r * 0.3f, Gradient.Of(Color.White, Palette.Steel, Palette.Gunmetal)));
        canvas.Stroke(hub, MathF.Max(1f, r * 0.03f), Outline, StrokeAlign.Inside, 0.8f);
        return image;
    }

    /// <summary>A red horseshoe magnet opening to the right, with silver poles and a hint of its field between them.</summary>
    public static Image Magnet(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.42f, size * 0.5f);
        var r = size * 0.27f;
        var t = size * 0.17f;
        var red = Color.FromHex("#FF5A5F");
        var arc = new ArcShape(c, r, t, MathF.PI * 0.5f, MathF.PI);
        var top = new RoundedRectShape(new RectF(c.X, c.Y - r - t * 0.5f, size * 0.22f, t), t * 0.15f);
        var bottom = new RoundedRectShape(new RectF(c.X, c.Y + r - t * 0.5f, size * 0.22f, t), t * 0.15f);
        var body = Shapes.Union(arc, Shapes.Union(top, bottom));
        canvas.DropShadow(body, new Vector2(0f, size * 0.03f), size * 0.04f, Palette.Shadow.WithAlpha(0.55f));
        canvas.Fill(body, new LinearGradient(new Vector2(0f, c.Y - r - t), new Vector2(0f, c.Y + r + t), Gradient.Of(red.Lighten(0.55f), red.Lighten(0.2f), red.Darken(0.2f))));
        canvas.Bevel(body, t * 0.25f, 0.45f, ToLight);
        var poleX = c.X + size * 0.22f;
        foreach (var y in new[] { c.Y - r, c.Y + r })
        {
            var pole = new RoundedRectShape(new RectF(poleX, y - t * 0.5f, size * 0.14f, t), t * 0.15f);
            canvas.Fill(pole, new LinearGradient(new Vector2(0f, y - t * 0.5f), new Vector2(0f, y + t * 0.5f), Gradient.Of(Color.White, Palette.Steel, Palette.Gunmetal)));
            canvas.Stroke(pole, MathF.Max(1f, size * 0.01f), Outline, StrokeAlign.Inside, 0.85f);
        }

        canvas.Stroke(body, MathF.Max(1.2f, size * 0.012f), red.Darken(0.6f), StrokeAlign.Inside, 0.9f);
        // Field lines: faint arcs bulging out between the poles.
        for (var i = 0; i < 3; i++)
        {
            var fr = r * (0.55f + 0.3f * i);
            canvas.Fill(new ArcShape(new Vector2(poleX + size * 0.1f, c.Y), fr, MathF.Max(1.5f, size * 0.016f), -MathF.PI * 0.42f, MathF.PI * 0.84f), Color.FromHex("#9BE7FF"), opacity: 0.75f - 0.2f * i);
        }

        return image;
    }

    /// <summary>The bounce pad: a green rubber top on a steel coil spring and a dark base plate.</summary>
    public static Image Pad(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var w = (float)width;
        var h = (float)height;
        // The base plate goes down first; its upper edge at 0.78 h is where the coil starts.
        var baseRect = new RoundedRectShape(new RectF(w * 0.08f, h * 0.78f, w * 0.84f, h * 0.18f), h * 0.08f);
        canvas.DropShadow(baseRect, new Vector2(0f, h * 0.04f), h * 0.06f, Palette.Shadow.WithAlpha(0.5f));
        canvas.Fill(baseRect, new LinearGradient(new Vector2(0f, h * 0.78f), new Vector2(0f, h * 0.96f), Gradient.Of(Palette.Gunmetal.Lighten(0.2f), Palette.Gunmetal.Darken(0.3f))));
        canvas.Stroke(baseRect, MathF.Max(1f, h * 0.02f), Outline, StrokeAlign.Inside, 0.85f);
        // Zig-zag coil between base and top.
        var coil = Palette.Steel;
        var turns = 4;
        for (var i = 0; i < turns; i++)
        {
            // Each turn climbs 0.1 h with a darker stroke to the right and a lighter one back,
            // which reads as the far and near side of the wire. Four turns climb from 0.78 h to
            // 0.38 h, just past the rubber top's lower edge at 0.4 h, so the top drawn later hides
            // the coil's end. Changing the number of turns or the step needs that overlap kept.
            var y0 = h * (0.78f - 0.1f * i);
            var y1 = h * (0.78f - 0.1f * (i + 1));
            canvas.DrawLine(new Vector2(w * 0.22f, y0), new Vector2(w * 0.78f, (y0 + y1) * 0.5f), h * 0.05f, coil.Darken(0.2f));
            canvas.DrawLine(new Vector2(w * 0.78f, (y0 + y1) * 0.5f), new Vector2(w * 0.22f, y1), h * 0.05f, coil);
        }

        var green = Color.FromHex("#5FD36A");
        var top = new RoundedRectShape(new RectF(w * 0.03f, h * 0.14f, w * 0.94f, h * 0.26f), h * 0.13f);
        canvas.DropShadow(top, new Vector2(0f, h * 0.03f), h * 0.04f, Palette.Shadow.WithAlpha(0.5f));
        canvas.Fill(top, new LinearGradient(new Vector2(0f, h * 0.14f), new Vector2(0f, h * 0.4f), Gradient.Of(green.Lighten(0.45f), green, green.Darken(0.35f))));
        canvas.Bevel(top, h * 0.05f, 0.45f, ToLight);
        canvas.Stroke(top, MathF.Max(1.2f, h * 0.02f), green.Darken(0.6f), StrokeAlign.Inside, 0.9f);
        // Up chevron on the rubber.
        var cx = w * 0.5f;
        // The chevron is measured in heights on both axes, so it keeps its shape whatever the
        // pad's width. It spans 0.21 h to 0.32 h, inside the rubber's 0.14 h to 0.4 h.
        canvas.DrawLine(new Vector2(cx - h * 0.12f, h * 0.32f), new Vector2(cx, h * 0.21f), h * 0.045f, Color.White.WithAlpha(0.9f));
        canvas.DrawLine(new Vector2(cx, h * 0.21f), new Vector2(cx + h * 0.12f, h * 0.32f), h * 0.045f, Color.White.WithAlpha(0.9f));
        return image;
    }

    /// <summary>A glossy balloon at the top of the picture with its knot and a string hanging to the bottom centre.</summary>
    public static Image Balloon(Color color, int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var w = (float)width;
        // The balloon's size follows from the width alone; the height only decides how long the
        // string is. At width 140, rx is 58.8, ry about 69.4 and the knot lies near y 145.8. The
        // height must be well above 1.04 times the width, or no room is left for the string.
        var rx = w * 0.42f;
        var ry = rx * 1.18f;
        var c = new Vector2(w * 0.5f, ry + w * 0.05f);
        var knotY = c.Y + ry;
        // The string: a gentle wave down to the tie point.
        var prev = new Vector2(c.X, knotY);
        const int segments = 14;
        for (var i = 1; i <= segments; i++)
        {
            // The cast matters: with integer division f would stay 0 until the last segment.
            var f = i / (float)segments;
            // The sway is zero at both ends, so the string leaves the knot and reaches the tie
            // point on the centre line, 2 px above the bottom. The factor 1 - f calms it on the
            // way down: at width 140 it swings 6.3 px right at a quarter of the way, but only 2.1
            // px left at three quarters.
            var p = new Vector2(c.X + MathF.Sin(f * MathF.PI * 2f) * w * 0.06f * (1f - f), knotY + (height - 2f - knotY) * f);
            canvas.DrawLine(prev, p, MathF.Max(1.5f, w * 0.025f), Color.FromHex("#F4EDE4"));
            prev = p;
        }

        var body = new EllipseShape(c, new Vector2(rx, ry));
        canvas.DropShadow(body, new Vector2(w * 0.03f, w * 0.05f), w * 0.06f, Palette.Shadow.WithAlpha(0.45f));
        // The knot's upper corner reaches 0.03 w into the balloon. It's painted after the
        // balloon's shadow but before its body, so the shadow doesn't darken it and the body
        // covers that corner.
        var knot = new PolygonShape([new Vector2(c.X - w * 0.07f, knotY + w * 0.07f), new Vector2(c.X + w * 0.07f, knotY + w * 0.07f), new Vector2(c.X, knotY - w * 0.03f)]);
        canvas.Fill(knot, color.Darken(0.2f));
        // The gradient starts at the lit spot up and to the left, and the plain colour comes at
        // 0.4 * 1.9 = 0.76 rx from it. The far edge is at most about 1.71 rx away, so the darkest
        // stop at 1.9 rx is approached but not reached.
        canvas.Fill(body, new RadialGradient(c + new Vector2(-0.35f, -0.4f) * rx, rx * 1.9f, new Gradient((0f, color.Lighten(0.55f)), (0.4f, color), (1f, color.Darken(0.4f)))));
        canvas.Stroke(body, MathF.Max(1.2f, w * 0.02f), color.Darken(0.55f), StrokeAlign.Inside, 0.75f);
        var gloss = new EllipseShape(c + new Vector2(-0.38f, -0.45f) * rx, new Vector2(0.16f, 0.28f) * rx);
        canvas.Fill(gloss, Color.White, opacity: 0.75f, softness: rx * 0.08f);
        canvas.FillCircle(c + new Vector2(-0.2f, -0.72f) * rx, rx * 0.06f, Color.White.WithAlpha(0.8f));
        return image;
    }

    /// <summary>A round black bomb with a steel cap, a fuse and a bright spark.</summary>
    public static Image Bomb(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.46f, size * 0.56f);
        var r = size * 0.34f;
        var ball = new CircleShape(c, r);
        canvas.DropShadow(ball, new Vector2(0f, size * 0.03f), size * 0.05f, Palette.Shadow.WithAlpha(0.6f));
        // A warm warning glow round the black ball, so it reads on dark boards too.
        canvas.Stroke(ball, size * 0.065f, Color.FromHex("#FFD98A"), StrokeAlign.Outside, 1f);
        canvas.Fill(ball, new RadialGradient(c + new Vector2(-0.4f, -0.45f) * r, r * 1.8f, new Gradient((0f, Color.FromHex("#6B7280")), (0.35f, Color.FromHex("#2B2F38")), (1f, Color.FromHex("#0E1014")))));
        canvas.Stroke(ball, MathF.Max(1.2f, size * 0.012f), Color.Black, StrokeAlign.Inside, 0.8f);
        var capCentre = c + Dir(-MathF.PI * 0.28f) * r * 0.92f;
        var cap = new RoundedRectShape(capCentre, new Vector2(r * 0.24f, r * 0.17f), r * 0.05f, -MathF.PI * 0.22f);
        canvas.Fill(cap, new LinearGradient(capCentre - new Vector2(r * 0.2f), capCentre + new Vector2(r * 0.2f), Gradient.Of(Color.White, Palette.Steel, Palette.Gunmetal)));
        canvas.Stroke(cap, MathF.Max(1f, size * 0.01f), Outline, StrokeAlign.Inside, 0.8f);
        // Fuse: a short curve out of the cap.
        var a = capCentre + Dir(-MathF.PI * 0.28f) * r * 0.15f;
        var b = a + new Vector2(size * 0.1f, -size * 0.1f);
        var e = b + new Vector2(size * 0.1f, size * 0.0f);
        canvas.DrawLine(a, b, size * 0.035f, Color.FromHex("#C8A46A"));
        canvas.DrawLine(b, e, size * 0.035f, Color.FromHex("#C8A46A"));
        canvas.Fill(PolygonShape.Regular(e, size * 0.09f, 8, 0f, size * 0.035f), Palette.Gold, softness: 1.5f);
        canvas.FillCircle(e, size * 0.03f, Color.White);
        var gloss = new EllipseShape(c + new Vector2(-0.4f, -0.4f) * r, new Vector2(0.3f, 0.18f) * r);
        canvas.Fill(gloss, Color.White, opacity: 0.75f, softness: r * 0.06f);
        return image;
    }

    /// <summary>A missile pointing right: white body, red nose and fins, a flame out of the tail.</summary>
    public static Image Missile(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var w = (float)width;
        var h = (float)height;
        var cy = h * 0.5f;
        var red = Color.FromHex("#FF5A5F");
        // Painted first so that the tail covers its front. The gradient ends fully transparent 0.2
        // w left of its centre, at 0.04 w, so the flame fades out before its own tip at 0.01 w.
        var flame = new EllipseShape(new Vector2(w * 0.15f, cy), new Vector2(w * 0.14f, h * 0.17f));
        canvas.Fill(flame, new RadialGradient(new Vector2(w * 0.24f, cy), w * 0.2f, Gradient.Of(Color.FromHex("#FFF3B0"), Palette.Gold, Palette.GoldDeep.WithAlpha(0f))));
        // The fins' roots lie 0.12 h from the axis, inside the body's half thickness of 0.17 h, so
        // the body drawn over them hides the joint. The tips lean back towards the tail.
        var finTop = new PolygonShape([new Vector2(w * 0.3f, cy - h * 0.12f), new Vector2(w * 0.42f, cy - h * 0.12f), new Vector2(w * 0.3f, cy - h * 0.42f), new Vector2(w * 0.24f, cy - h * 0.42f)]);
        var finBottom = new PolygonShape([new Vector2(w * 0.3f, cy + h * 0.12f), new Vector2(w * 0.42f, cy + h * 0.12f), new Vector2(w * 0.3f, cy + h * 0.42f), new Vector2(w * 0.24f, cy + h * 0.42f)]);
        var fins = Shapes.Union(finTop, finBottom);
        canvas.Fill(fins, new LinearGradient(new Vector2(0f, 0f), new Vector2(0f, h), Gradient.Of(red.Lighten(0.3f), red.Darken(0.3f))));
        canvas.Stroke(fins, MathF.Max(1f, h * 0.025f), red.Darken(0.6f), StrokeAlign.Inside, 0.9f);
        var body = new CapsuleShape(new Vector2(w * 0.3f, cy), new Vector2(w * 0.78f, cy), h * 0.17f);
        canvas.DropShadow(body, new Vector2(0f, h * 0.05f), h * 0.06f, Palette.Shadow.WithAlpha(0.5f));
        canvas.Fill(body, new LinearGradient(new Vector2(0f, cy - h * 0.17f), new Vector2(0f, cy + h * 0.17f), Gradient.Of(Color.White, Color.FromHex("#DDE3EA"), Color.FromHex("#8D97A5"))));
        var nose = new PolygonShape([new Vector2(w * 0.74f, cy - h * 0.17f), new Vector2(w * 0.97f, cy), new Vector2(w * 0.74f, cy + h * 0.17f)]);
        canvas.Fill(Shapes.Inflate(nose, h * 0.01f), new LinearGradient(new Vector2(0f, cy - h * 0.17f), new Vector2(0f, cy + h * 0.17f), Gradient.Of(red.Lighten(0.35f), red, red.Darken(0.3f))));
        canvas.Fill(new RoundedRectShape(new RectF(w * 0.52f, cy - h * 0.17f, w * 0.05f, h * 0.34f), 1f), red);
        // One outline round body and nose together, so no dark line is drawn across the missile
        // where they overlap.
        canvas.Stroke(Shapes.Union(body, nose), MathF.Max(1.2f, h * 0.025f), Outline, StrokeAlign.Inside, 0.85f);
        return image;
    }

    /// <summary>The sliding screw's track: a dark slot cut in the board with a lit lower lip, <paramref name="width"/> long.</summary>
    public static Image Track(int width, int height)
    {
        var image = new Image(width, height);
        var canvas = new Canvas(image);
        var r = height * 0.36f;
        // The end centres lie half a height in from each side: at 300 by 80 they are at x 40 and
        // 260. At width 80 both fall on x 40 and the slot is a circle; a narrower picture would
        // swap the ends, which is why PropCatalog starts at TrackHeight.
        var slot = new CapsuleShape(new Vector2(height * 0.5f, height * 0.5f), new Vector2(width - height * 0.5f, height * 0.5f), r);
        // The white lip is shifted down before the ink rim goes over it. At height 80 it reaches
        // 8.8 px below the slot against the rim's 4.8, but only 2.4 px above, so it stands out
        // along the bottom alone.
        canvas.Stroke(Shapes.Offset(slot, new Vector2(0f, height * 0.04f)), height * 0.07f, Color.White.WithAlpha(0.45f), StrokeAlign.Outside);
        canvas.Stroke(slot, height * 0.06f, Palette.Ink.WithAlpha(0.35f), StrokeAlign.Outside);
        canvas.Fill(slot, Palette.HoleDark);
        canvas.InnerShadow(slot, new Vector2(0f, r * 0.3f), r * 0.45f, Color.Black.WithAlpha(0.75f));
        // End stops and a dashed centre line show where the screw can go.
        for (var x = height * 0.9f; x < width - height * 0.9f; x += height * 0.5f)
            canvas.FillCircle(new Vector2(x, height * 0.5f), height * 0.05f, Palette.Gold.WithAlpha(0.7f));
        return image;
    }

    /// <summary>The sliding screw's head: the default screw head on a gold ring with arrows, so it reads as a screw that moves.</summary>
    public static Image SlideHead(int size)
    {
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(size * 0.5f);
        var ring = new CircleShape(c, size * 0.46f);
        canvas.Stroke(ring, size * 0.06f, Palette.Gold, StrokeAlign.Inside, 0.95f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The arrow runs from 0.49 of the size back to 0.39, crossing the gold ring but
            // stopping short of the head at 0.34. Multiplying by side mirrors it, so both arrows
            // point outwards.
            var tip = c + new Vector2(side * size * 0.49f, 0f);
            canvas.FillPolygon([tip, tip + new Vector2(-side * size * 0.1f, -size * 0.09f), tip + new Vector2(-side * size * 0.1f, size * 0.09f)], Palette.GoldDeep);
        }

        // Uses the first skin in the list, so reordering ScrewSkin.All changes this picture too.
        ScrewPainter.DrawHead(canvas, ScrewSkin.All[0], c, size * 0.34f, new Vector2(0f, size * 0.02f), size * 0.06f);
        return image;
    }

    /// <summary>
    /// Unit vector for an angle in radians: 0 is right and, with y downwards, a positive angle
    /// turns clockwise on screen.
    /// </summary>
    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
