/*
 * Paints the pictures of the level mechanics in code, with no image files. Names lists the picture
 * names, and Resolve turns a name already split into parts into a function that paints it, or
 * null; nothing is drawn until that function is called. Each painter creates its own Image and
 * Canvas and shares only read-only colours and the light direction with the others. Canvas calls
 * paint over one another, so their order matters: for solid objects it runs from shadow through a
 * slightly larger dark outline and the coloured fill to bevel and details. A new picture needs an
 * entry in both Names and Resolve.
 */
using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Pictures of the level mechanics, all lit from the top left like the screws: keys in several
/// metals, the bird key, the padlock's parts, the bird cage's parts, the bird, and the effect
/// pictures. Names ("Mechanics/...") are listed in <see cref="Names"/>.
/// </summary>
internal static class MechanicsPainter
{
    /// <summary>
    /// Has to match the length of KeyMetals. Resolve accepts numbers up to this count and reads
    /// entry k - 1, so a count of 5 with four metals would fail when key 5 is painted.
    /// </summary>
    public const int KeySkinCount = 4;
    /// <summary>
    /// Has to match the length of PadlockBodies, which Resolve reads at once, before it returns the
    /// painting function.
    /// </summary>
    public const int PadlockSkinCount = 3;
    public const int KeySize = 160;

    /// <summary>
    /// Y grows downwards in these pictures, so a negative y points up: the light comes from above
    /// and somewhat left. The vector is not of unit length (about 1.14).
    /// </summary>
    private static readonly Vector2 ToLight = new(-0.55f, -1f);

    /// <summary>Key metals by skin number 1..: face, shade.</summary>
    private static readonly (Color Face, Color Deep)[] KeyMetals =
    [
        (Color.FromHex("#FFD23F"), Color.FromHex("#D98300")),
        (Color.FromHex("#E4EAF0"), Color.FromHex("#7D8896")),
        (Color.FromHex("#F3A36B"), Color.FromHex("#A8512A")),
        (Color.FromHex("#7FD6FF"), Color.FromHex("#2A7FC9")),
    ];

    /// <summary>Padlock bodies by skin number 1..: face, shade.</summary>
    private static readonly (Color Face, Color Deep)[] PadlockBodies =
    [
        (Color.FromHex("#FFC933"), Color.FromHex("#E07A00")),
        (Color.FromHex("#C9D1DA"), Color.FromHex("#6B7583")),
        (Color.FromHex("#FF6B6B"), Color.FromHex("#B8323F")),
    ];

    /// <summary>
    /// Shared by the bird's body and its separate wing picture, so the two match when the skeleton
    /// lays one over the other.
    /// </summary>
    private static readonly Color BirdBody = Color.FromHex("#FFD43B");
    private static readonly Color BirdDeep = Color.FromHex("#F08C00");
    /// <summary>
    /// Shared by the bars, the dome and the door, which are separate pictures seen as one cage.
    /// </summary>
    private static readonly Color CageMetal = Color.FromHex("#E9B949");
    private static readonly Color CageDeep = Color.FromHex("#9A6A12");

    public static IEnumerable<string> Names
    {
        // Yields 25 names: five keys, six padlock parts, six cage parts, three bird parts and five
        // effects. Resolve has a painter for each.
        get
        {
            for (var i = 1; i <= KeySkinCount; i++)
                yield return $"Mechanics/Key/{i}";
            yield return "Mechanics/Key/Bird";
            for (var i = 1; i <= PadlockSkinCount; i++)
            {
                yield return $"Mechanics/Padlock/{i}/Body";
                yield return $"Mechanics/Padlock/{i}/Shackle";
            }

            foreach (var part in new[] { "Back", "Bars", "Base", "Dome", "Door", "Latch" })
                yield return $"Mechanics/Cage/{part}";
            foreach (var part in new[] { "Body", "Wing", "WingUp" })
                yield return $"Mechanics/Bird/{part}";
            foreach (var fx in new[] { "Refusal", "Blast", "Pop", "Sparkle", "Streak" })
                yield return $"Mechanics/Fx/{fx}";
        }
    }

    /// <summary>
    /// Expects the name split at its slashes, as in "Mechanics", "Key", "2". The first part is not
    /// looked at, so the caller must already have chosen this painter by it. Lengths are tested
    /// before any index is read, so a short array gives null instead of an exception.
    /// </summary>
    public static Func<Image>? Resolve(string[] parts)
    {
        if (parts.Length == 3 && parts[1] == "Key")
        {
            // Has to come before the number test, since any other text that is not a skin number
            // ends in null.
            if (parts[2] == "Bird")
                return () => Key(Color.FromHex("#FF8FB8"), Color.FromHex("#C2336B"), bird: true);
            // TryParse also takes forms such as "01" or "+1". Comparing with the number written
            // back refuses them, so "01" parses to 1, differs from "1" and gives null; each key
            // has exactly one name.
            if (int.TryParse(parts[2], out var k) && k >= 1 && k <= KeySkinCount && parts[2] == k.ToString(CultureInfo.InvariantCulture))
                return () => Key(KeyMetals[k - 1].Face, KeyMetals[k - 1].Deep, bird: false);
            return null;
        }

        // The same strict number test as for keys. A bad number falls through to the final null,
        // because the groups below want three parts.
        if (parts.Length == 4 && parts[1] == "Padlock" && int.TryParse(parts[2], out var p) && p >= 1 && p <= PadlockSkinCount && parts[2] == p.ToString(CultureInfo.InvariantCulture))
        {
            var (face, deep) = PadlockBodies[p - 1];
            // The shackle ignores the skin's colours: it is the same steel for all three padlocks.
            return parts[3] switch
            {
                "Body" => () => PadlockBody(face, deep),
                "Shackle" => () => PadlockShackle(),
                _ => null,
            };
        }

        if (parts.Length == 3 && parts[1] == "Cage")
        {
            // The latch is the padlock body at its small size, in the colours of padlock skin 1.
            return parts[2] switch
            {
                "Back" => CageBack,
                "Bars" => CageBars,
                "Base" => CageBase,
                "Dome" => CageDome,
                "Door" => CageDoor,
                "Latch" => () => PadlockBody(PadlockBodies[0].Face, PadlockBodies[0].Deep, small: true),
                _ => null,
            };
        }

        if (parts.Length == 3 && parts[1] == "Bird")
        {
            return parts[2] switch
            {
                "Body" => BirdPicture,
                "Wing" => () => Wing(raised: false),
                "WingUp" => () => Wing(raised: true),
                _ => null,
            };
        }

        if (parts.Length == 3 && parts[1] == "Fx")
        {
            return parts[2] switch
            {
                "Refusal" => Refusal,
                "Blast" => Blast,
                "Pop" => Pop,
                "Sparkle" => Sparkle,
                "Streak" => Streak,
                _ => null,
            };
        }

        // Reached by unknown groups, wrong part counts and padlock numbers out of range.
        return null;
    }

    /// <summary>A key lying at 45°: a ring bow, a shaft and a two-toothed bit; the bird key's bow carries a wing.</summary>
    private static Image Key(Color face, Color deep, bool bird)
    {
        var image = new Image(KeySize, KeySize);
        var canvas = new Canvas(image);
        // The key is laid out on a 100-unit square and scaled by 1.6, so the bow's centre (30, 30)
        // lands on pixel (48, 48). Changing KeySize rescales the whole drawing.
        var u = KeySize / 100f;
        var bowCentre = new Vector2(30f, 30f) * u;
        var axis = Vector2.Normalize(new Vector2(1f, 1f));
        // The axis turned by a quarter: it points down and left, the side the teeth stand on.
        var across = new Vector2(-axis.Y, axis.X);
        var tip = bowCentre + axis * 78f * u;
        // Starts 16 units from the bow's centre. With its rounded end of 6.5 it reaches in to 9.5,
        // just short of the hole's radius of 9.
        var shaft = new CapsuleShape(bowCentre + axis * 16f * u, tip, 6.5f * u);
        var tooth1 = new CapsuleShape(tip - axis * 6f * u, tip - axis * 6f * u + across * 14f * u, 5.5f * u);
        var tooth2 = new CapsuleShape(tip - axis * 20f * u, tip - axis * 20f * u + across * 10f * u, 5f * u);
        var bow = new CircleShape(bowCentre, 21f * u);
        var bowHole = new CircleShape(bowCentre, 9f * u);
        var teeth = Shapes.Union(tooth1, tooth2);
        // The hole is cut last, from the finished union, so no other part can fill it.
        var solid = Shapes.Subtract(Shapes.Union(Shapes.Union(bow, shaft), teeth), bowHole);

        // A dark outline first, so the key reads on every board.
        canvas.DropShadow(solid, new Vector2(0f, 3f * u), 5f * u, Palette.Shadow.WithAlpha(0.6f), spread: 1f * u);
        // Inflating moves the edge of the hole inwards as well, from radius 9 to 6, which gives
        // the ring a dark inner rim.
        canvas.Fill(Shapes.Inflate(solid, 3f * u), deep.Darken(0.45f));
        if (bird)
        {
            // Painted after the key's outline but before its face, so the bow covers the wing's
            // root and the wing seems to grow from behind it.
            var wing = WingShape(bowCentre + new Vector2(-14f, -6f) * u, 0.6f * u);
            canvas.Fill(Shapes.Inflate(wing, 3f * u), deep.Darken(0.45f));
            canvas.Fill(wing, LinearGradient.Vertical(wing.Bounds, Color.White, Color.FromHex("#CFE8FF")));
            canvas.Bevel(wing, 3f * u, 0.35f, ToLight);
        }

        // Runs along the key from above the bow to the tip: lightest at the bow, darkest at the
        // bit.
        canvas.Fill(solid, new LinearGradient(bowCentre - new Vector2(20f) * u, tip, Gradient.Of(face.Lighten(0.45f), face, deep)));
        canvas.Bevel(solid, 4.5f * u, 0.55f, ToLight, shade: deep.Darken(0.25f));
        canvas.Fill(Shapes.Intersect(new EllipseShape(bowCentre + new Vector2(-8f, -10f) * u, new Vector2(9f, 4f) * u), bow), Color.White, opacity: 0.7f, softness: 2f * u);
        return image;
    }

    /// <summary>
    /// Eight corners measured from the root and scaled by s. The wing stretches left by up to 40
    /// units, with the points between the feather tips set back to form notches. The bird key and
    /// the bird's own wing both use it, so a change here shows in both.
    /// </summary>
    private static PolygonShape WingShape(Vector2 root, float s)
    {
        Span<Vector2> points =
        [
            root + new Vector2(0f, 0f) * s, root + new Vector2(-30f, -18f) * s, root + new Vector2(-40f, -4f) * s,
            root + new Vector2(-34f, 4f) * s, root + new Vector2(-38f, 12f) * s, root + new Vector2(-24f, 14f) * s,
            root + new Vector2(-22f, 22f) * s, root + new Vector2(-4f, 16f) * s,
        ];
        return new PolygonShape(points);
    }

    /// <summary>The padlock's body with a keyhole, 120 × 100 (a small one for the cage's latch).</summary>
    private static Image PadlockBody(Color face, Color deep, bool small = false)
    {
        // The picture is 120 by 104 pixels, or 64 by 56 when small.
        var w = small ? 64 : 120;
        var h = small ? 56 : 104;
        var image = new Image(w, h);
        var canvas = new Canvas(image);
        // Offsets are written for the 120-pixel width and multiplied by u. For the small lock u is
        // about 0.53, so the body's half width of 50 becomes about 27 pixels.
        var u = w / 120f;
        var c = new Vector2(w * 0.5f, h * 0.5f);
        // Half sizes of 50 and 40 leave about 12 units above and below for the outline and the
        // shadow.
        var body = new RoundedRectShape(c, new Vector2(50f, 40f) * u, 16f * u);
        canvas.DropShadow(body, new Vector2(0f, 4f * u), 6f * u, Palette.Shadow.WithAlpha(0.6f));
        canvas.Fill(Shapes.Inflate(body, 2.5f * u), deep.Darken(0.5f));
        canvas.Fill(body, LinearGradient.Vertical(body.Bounds, face.Lighten(0.35f), deep));
        canvas.Bevel(body, 9f * u, 0.55f, ToLight, shade: deep.Darken(0.3f));
        // A band across the middle, like a stamped plate.
        var band = new RoundedRectShape(c + new Vector2(0f, -18f) * u, new Vector2(44f, 5f) * u, 4f * u);
        canvas.Fill(band, Color.White, opacity: 0.35f, softness: 1.5f * u);
        var keyhole = Shapes.Union(new CircleShape(c + new Vector2(0f, -3f) * u, 9f * u), new CapsuleShape(c + new Vector2(0f, -3f) * u, c + new Vector2(0f, 20f) * u, 4.5f * u));
        // A white copy two units lower goes in first. The dark keyhole then covers all but its
        // bottom edge, which reads as a lit lip.
        canvas.Fill(Shapes.Offset(keyhole, new Vector2(0f, 2f * u)), Color.White, opacity: 0.55f);
        canvas.Fill(keyhole, Palette.Ink);
        return image;
    }

    /// <summary>The shackle: a thick steel arch whose legs run down into the body, 120 × 120.</summary>
    private static Image PadlockShackle()
    {
        const int size = 120;
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var u = size / 120f;
        var c = new Vector2(60f, 58f) * u;
        // With y downwards, half a turn starting at pi is the upper half of the ring. The legs'
        // radius of 7.5 is half the arch's thickness of 15 and they stand at its radius of 33, so
        // they join it without a step. They end at 117.5 with their round caps; the outline of 2.5
        // then just reaches the picture's edge at 120.
        var arch = Shapes.Union(new ArcShape(c, 33f * u, 15f * u, MathF.PI, MathF.PI),
            Shapes.Union(new CapsuleShape(c + new Vector2(-33f, 0f) * u, c + new Vector2(-33f, 52f) * u, 7.5f * u),
                new CapsuleShape(c + new Vector2(33f, 0f) * u, c + new Vector2(33f, 52f) * u, 7.5f * u)));
        canvas.DropShadow(arch, new Vector2(0f, 3f * u), 5f * u, Palette.Shadow.WithAlpha(0.55f));
        canvas.Fill(Shapes.Inflate(arch, 2.5f * u), Color.FromHex("#3A414B"));
        canvas.Fill(arch, new LinearGradient(c - new Vector2(40f, 40f) * u, c + new Vector2(40f, 10f) * u, Gradient.Of(Color.FromHex("#F4F7FA"), Color.FromHex("#AEB8C4"), Color.FromHex("#6F7A87"))));
        canvas.Bevel(arch, 5f * u, 0.5f, ToLight);
        return image;
    }

    /// <summary>
    /// Back and bars use the same full canvas and rest at the cage's centre, so equal coordinates
    /// in the two pictures fall on the same spot. Base and dome keep the width but have their own
    /// heights.
    /// </summary>
    private const int CageWidth = 240;
    private const int CageHeight = 240;

    /// <summary>The back of the cage: a soft dark interior and the far bars, so the bird stands out in it.</summary>
    private static Image CageBack()
    {
        var image = new Image(CageWidth, CageHeight);
        var canvas = new Canvas(image);
        // The ellipse is as wide as the box (92 each way) and its centre at y 70 lies inside the
        // box, so the straight sides run smoothly into the domed top.
        var inside = Shapes.Union(new RoundedRectShape(new Vector2(120f, 140f), new Vector2(92f, 80f), 10f), new EllipseShape(new Vector2(120f, 70f), new Vector2(92f, 60f)));
        // A deep blue inside, so the yellow bird stands out on every board.
        canvas.Fill(inside, new RadialGradient(new Vector2(120f, 110f), 140f, Gradient.Of(Color.FromHex("#5B7BB5").WithAlpha(0.95f), Color.FromHex("#2C3D63").WithAlpha(0.95f))));
        for (var i = 0; i < 4; i++)
        {
            // Gives 51, 97, 143 and 189, halfway between the front rods at 28, 74, 120, 166 and
            // 212, so the far bars show in the gaps.
            var x = 51f + i * 46f;
            canvas.DrawLine(new Vector2(x, 40f), new Vector2(x, 214f), 3f, Color.FromHex("#1E2A45").WithAlpha(0.5f));
        }

        return image;
    }

    /// <summary>The front bars of the cage: vertical rods between the dome ring and the base.</summary>
    private static Image CageBars()
    {
        var image = new Image(CageWidth, CageHeight);
        var canvas = new Canvas(image);
        for (var i = 0; i < 5; i++)
        {
            var x = 28f + i * 46f;
            // Lets the rods end along an ellipse centred at (120, 70): the outer rod at x 28
            // starts near y 56 and the next at 74 near y 28. The inner Max keeps the root from a
            // negative number if a rod is ever placed more than 96 from the middle.
            var top = 70f - 48f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((x - 120f) / 96f, 2f)));
            // The middle rod would start at y 22, so it is held at 26.
            var rod = new CapsuleShape(new Vector2(x, MathF.Max(top, 26f)), new Vector2(x, 214f), 3.5f);
            canvas.Fill(Shapes.Inflate(rod, 1.5f), CageDeep.Darken(0.35f));
            // The gradient runs across the rod, light on the left and dark on the right, which
            // makes it look round.
            canvas.Fill(rod, new LinearGradient(new Vector2(x - 5f, 0f), new Vector2(x + 5f, 0f), Gradient.Of(CageMetal.Lighten(0.55f), CageMetal, CageDeep)));
        }

        // Painted after the rods so that it crosses in front of them.
        var ring = new RoundedRectShape(new Vector2(120f, 118f), new Vector2(96f, 5f), 4f);
        canvas.Fill(Shapes.Inflate(ring, 1.5f), CageDeep.Darken(0.35f));
        canvas.Fill(ring, LinearGradient.Vertical(ring.Bounds, CageMetal.Lighten(0.4f), CageDeep));
        return image;
    }

    /// <summary>The base tray of the cage.</summary>
    private static Image CageBase()
    {
        var image = new Image(CageWidth, 64);
        var canvas = new Canvas(image);
        // Spans y 12 to 48 of the 64 pixels; the larger gap below is room for the shadow.
        var tray = new RoundedRectShape(new Vector2(120f, 30f), new Vector2(110f, 18f), 12f);
        canvas.DropShadow(tray, new Vector2(0f, 5f), 7f, Palette.Shadow.WithAlpha(0.6f));
        canvas.Fill(Shapes.Inflate(tray, 2f), CageDeep.Darken(0.4f));
        canvas.Fill(tray, LinearGradient.Vertical(tray.Bounds, Color.FromHex("#FF8A8A"), Color.FromHex("#C93C4A")));
        canvas.Bevel(tray, 6f, 0.5f, ToLight);
        var stripe = new RoundedRectShape(new Vector2(120f, 24f), new Vector2(100f, 3f), 3f);
        canvas.Fill(stripe, Color.White, opacity: 0.55f);
        return image;
    }

    /// <summary>The dome on top with its hanging ring.</summary>
    private static Image CageDome()
    {
        var image = new Image(CageWidth, 120);
        var canvas = new Canvas(image);
        // The box cuts the ellipse off at y 110, a little below its centre at 104, which leaves
        // the upper half as the dome.
        var dome = Shapes.Intersect(new EllipseShape(new Vector2(120f, 104f), new Vector2(104f, 78f)), new RoundedRectShape(new Vector2(120f, 60f), new Vector2(120f, 50f), 0f));
        // A full turn makes a closed ring. It is painted before the dome, whose rim then passes in
        // front of it.
        var ring = new ArcShape(new Vector2(120f, 20f), 14f, 6f, 0f, MathF.Tau);
        canvas.Fill(Shapes.Inflate(ring, 1.5f), CageDeep.Darken(0.35f));
        canvas.Fill(ring, CageMetal);
        canvas.DropShadow(dome, new Vector2(0f, 3f), 5f, Palette.Shadow.WithAlpha(0.5f));
        // The dome is stroked, not filled, so it stays an open frame. A dark line of 10 under a
        // metal line of 7 leaves 1.5 of outline on either side.
        canvas.Stroke(dome, 10f, CageDeep.Darken(0.35f), StrokeAlign.Center);
        canvas.Stroke(dome, 7f, new LinearGradient(new Vector2(20f, 20f), new Vector2(220f, 110f), Gradient.Of(CageMetal.Lighten(0.5f), CageMetal, CageDeep)), StrokeAlign.Center);
        // Lies over the straight cut at the foot of the dome and hides it.
        var cap = new RoundedRectShape(new Vector2(120f, 104f), new Vector2(108f, 9f), 8f);
        canvas.Fill(Shapes.Inflate(cap, 1.5f), CageDeep.Darken(0.35f));
        canvas.Fill(cap, LinearGradient.Vertical(cap.Bounds, CageMetal.Lighten(0.4f), CageDeep));
        return image;
    }

    /// <summary>The cage door: an open frame with one rod, its hinge on the left edge.</summary>
    private static Image CageDoor()
    {
        var image = new Image(72, 112);
        var canvas = new Canvas(image);
        var frame = new RoundedRectShape(new Vector2(36f, 56f), new Vector2(31f, 50f), 8f);
        canvas.Stroke(frame, 8f, CageDeep.Darken(0.35f), StrokeAlign.Inside);
        // Moving the frame in by 1.5 and stroking 5 inside the dark 8 leaves 1.5 dark on the outer
        // and the inner edge (1.5 + 5 + 1.5 = 8).
        canvas.Stroke(Shapes.Inflate(frame, -1.5f), 5f, LinearGradient.Vertical(frame.Bounds, CageMetal.Lighten(0.45f), CageDeep), StrokeAlign.Inside);
        // Its ends lie within the top and bottom of the frame, so the rod seems fastened to it.
        var rod = new CapsuleShape(new Vector2(36f, 10f), new Vector2(36f, 102f), 3f);
        canvas.Fill(Shapes.Inflate(rod, 1.5f), CageDeep.Darken(0.35f));
        canvas.Fill(rod, CageMetal);
        return image;
    }

    /// <summary>A round yellow bird in profile facing right: belly, eye with a glint, orange beak, tail.</summary>
    private static Image BirdPicture()
    {
        var image = new Image(160, 140);
        var canvas = new Canvas(image);
        var body = new EllipseShape(new Vector2(78f, 78f), new Vector2(46f, 40f));
        var head = new CircleShape(new Vector2(104f, 50f), 28f);
        Span<Vector2> tailPoints = [new Vector2(40f, 80f), new Vector2(8f, 60f), new Vector2(14f, 92f), new Vector2(40f, 98f)];
        var tail = new PolygonShape(tailPoints);
        // Body, head and tail become one shape before painting, so outline, gradient and bevel run
        // over the whole bird without seams. Inflating the tail also softens its corners.
        var whole = Shapes.Union(Shapes.Union(body, head), Shapes.Inflate(tail, 3f));
        canvas.DropShadow(whole, new Vector2(0f, 4f), 6f, Palette.Shadow.WithAlpha(0.55f));
        canvas.Fill(Shapes.Inflate(whole, 3f), BirdDeep.Darken(0.5f));
        canvas.Fill(whole, new RadialGradient(new Vector2(92f, 44f), 110f, Gradient.Of(BirdBody.Lighten(0.45f), BirdBody, BirdDeep)));
        canvas.Bevel(whole, 7f, 0.35f, ToLight);
        var belly = new EllipseShape(new Vector2(86f, 96f), new Vector2(28f, 16f));
        // Clipped to the body so the pale patch cannot go past its edge.
        canvas.Fill(Shapes.Intersect(belly, body), Color.White, opacity: 0.45f, softness: 6f);
        Span<Vector2> beakPoints = [new Vector2(126f, 44f), new Vector2(152f, 54f), new Vector2(126f, 62f)];
        // The beak starts at x 126, inside the head, which reaches x 132, and is painted later
        // with its own outline, so no gap opens between them.
        var beak = Shapes.Inflate(new PolygonShape(beakPoints), 2f);
        canvas.Fill(Shapes.Inflate(beak, 2.5f), BirdDeep.Darken(0.5f));
        canvas.Fill(beak, LinearGradient.Vertical(beak.Bounds, Color.FromHex("#FFA94D"), Color.FromHex("#E8590C")));
        var eye = new CircleShape(new Vector2(112f, 44f), 7f);
        canvas.Fill(eye, Palette.Ink);
        canvas.FillCircle(new Vector2(114.5f, 41.5f), 2.6f, Color.White);
        var cheek = new EllipseShape(new Vector2(106f, 62f), new Vector2(8f, 5f));
        canvas.Fill(cheek, Color.FromHex("#FF8787"), opacity: 0.6f, softness: 3f);
        return image;
    }

    /// <summary>The wing, its root at the picture's centre-left so a turn about the centre reads as a flap.</summary>
    private static Image Wing(bool raised)
    {
        var image = new Image(96, 80);
        var canvas = new Canvas(image);
        // The root is 14 pixels right of the picture's centre at 48, and the wing runs left from
        // it to x 20. MechanicsArt shifts the wing part left of WingRoot to bring the root towards
        // the turning point, so moving it here changes how the flap looks.
        var root = new Vector2(62f, 40f);
        // Raised uses the same outline, only 10 pixels lower in the picture; the turn itself comes
        // from the skeleton's clip.
        var wing = raised ? WingShape(root + new Vector2(0f, 10f), 1.05f) : WingShape(root, 1.05f);
        canvas.Fill(Shapes.Inflate(wing, 3f), BirdDeep.Darken(0.5f));
        canvas.Fill(wing, LinearGradient.Vertical(wing.Bounds, BirdBody.Lighten(0.3f), BirdDeep));
        canvas.Bevel(wing, 4f, 0.4f, ToLight);
        return image;
    }

    /// <summary>The refusal: a padlock on a red "no" ring.</summary>
    private static Image Refusal()
    {
        const int size = 160;
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(80f, 80f);
        canvas.Fill(new CircleShape(c, 66f), new RadialGradient(c, 66f, Gradient.Of(Color.White.WithAlpha(0.95f), Color.FromHex("#FFE3E3").WithAlpha(0.9f))));
        // Covers radii 55.5 to 68.5 and so hides the edge of the pale disc at 66.
        var ring = new ArcShape(c, 62f, 13f, 0f, MathF.Tau);
        canvas.DropShadow(ring, new Vector2(0f, 4f), 6f, Palette.Shadow.WithAlpha(0.6f));
        canvas.Fill(ring, LinearGradient.Vertical(ring.Bounds, Color.FromHex("#FF6B6B"), Color.FromHex("#C92A3A")));
        var shackle = new ArcShape(c + new Vector2(0f, -10f), 19f, 9f, MathF.PI, MathF.PI);
        // The legs end below the top of the lock's body, which is painted later and covers their
        // round ends.
        var legs = Shapes.Union(new CapsuleShape(c + new Vector2(-19f, -10f), c + new Vector2(-19f, 6f), 4.5f), new CapsuleShape(c + new Vector2(19f, -10f), c + new Vector2(19f, 6f), 4.5f));
        canvas.Fill(Shapes.Union(shackle, legs), LinearGradient.Vertical(new RectF(50f, 40f, 60f, 40f), Color.FromHex("#EEF2F6"), Color.FromHex("#7D8896")));
        // Stroking the union, not each piece, keeps lines from appearing where the legs meet the
        // arch.
        canvas.Stroke(Shapes.Union(shackle, legs), 2f, Color.FromHex("#4A525D"), StrokeAlign.Inside);
        var body = new RoundedRectShape(c + new Vector2(0f, 18f), new Vector2(30f, 22f), 8f);
        canvas.Fill(body, LinearGradient.Vertical(body.Bounds, Palette.Gold.Lighten(0.3f), Palette.GoldDeep));
        canvas.Stroke(body, 2.5f, Color.FromHex("#B86A00"), StrokeAlign.Inside);
        var keyhole = Shapes.Union(new CircleShape(c + new Vector2(0f, 14f), 5.5f), new CapsuleShape(c + new Vector2(0f, 14f), c + new Vector2(0f, 27f), 3f));
        canvas.Fill(keyhole, Palette.Ink);
        return image;
    }

    /// <summary>The blast: a jagged orange burst with a hot core and puffs of smoke.</summary>
    private static Image Blast()
    {
        const int size = 200;
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(100f, 100f);
        for (var i = 0; i < 7; i++)
        {
            // Seven puffs evenly spaced round the centre. They go in first, so the burst covers
            // their inner halves and smoke shows mainly between its spikes.
            var a = i * MathF.Tau / 7f + 0.3f;
            canvas.Fill(new CircleShape(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 62f, 26f), Color.FromHex("#8C8C99"), opacity: 0.55f, softness: 10f);
        }

        // A star of 12 spikes reaching 92, with valleys at 58.
        var outer = PolygonShape.Regular(c, 92f, 12, 0.1f, 58f);
        canvas.Fill(outer, new RadialGradient(c, 92f, Gradient.Of(Color.FromHex("#FFF3BF"), Color.FromHex("#FFA94D"), Color.FromHex("#F03E3E"))), softness: 2f);
        // The core's tips reach 58, exactly the depth of the outer valleys, so it never sticks out
        // of the orange. Ten spikes and another turn keep the two stars from lining up.
        var inner = PolygonShape.Regular(c, 58f, 10, 0.4f, 36f);
        canvas.Fill(inner, new RadialGradient(c, 58f, Gradient.Of(Color.White, Color.FromHex("#FFE066"))), softness: 2f);
        return image;
    }

    /// <summary>The balloon burst: a ring of coloured shreds flying out.</summary>
    private static Image Pop()
    {
        const int size = 180;
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        var c = new Vector2(90f, 90f);
        var colours = new[] { "#FF6B6B", "#FFD43B", "#4DABF7", "#69DB7C", "#F783AC", "#B197FC" };
        for (var i = 0; i < 12; i++)
        {
            // Twelve shreds 30 degrees apart take six colours in turn, so shreds opposite each
            // other share a colour.
            var a = i * MathF.Tau / 12f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // With its round ends a shred covers radii 38 to 76, which leaves the middle free for
            // the white ring below.
            var shred = new CapsuleShape(c + d * 44f, c + d * 70f, 6f);
            canvas.Fill(Shapes.Inflate(shred, 2f), Palette.Ink.WithAlpha(0.5f));
            canvas.Fill(shred, Color.FromHex(colours[i % colours.Length]));
        }

        canvas.Fill(new ArcShape(c, 30f, 6f, 0f, MathF.Tau), Color.White, opacity: 0.8f, softness: 3f);
        return image;
    }

    /// <summary>The unlock sparkle: one large and three small four-pointed stars.</summary>
    private static Image Sparkle()
    {
        const int size = 180;
        var image = new Image(size, size);
        var canvas = new Canvas(image);
        // Draws on the canvas of the enclosing method; every measure follows r, so the small stars
        // are scaled copies of the large one apart from the fixed edge softness.
        void Star(Vector2 c, float r)
        {
            // The turn of minus a quarter points the first tip straight up. Valleys at 0.28 of the
            // radius make the arms thin: 16.8 for the star of radius 60.
            var star = PolygonShape.Regular(c, r, 4, -MathF.PI / 2f, r * 0.28f);
            // A soft gold glow, painted first so that it lies under the star.
            canvas.Fill(new CircleShape(c, r * 0.9f), Palette.Gold, opacity: 0.35f, softness: r * 0.6f);
            canvas.Fill(star, new RadialGradient(c, r, Gradient.Of(Color.White, Palette.Gold)), softness: 1.5f);
        }

        Star(new Vector2(90f, 90f), 60f);
        Star(new Vector2(38f, 40f), 22f);
        Star(new Vector2(146f, 52f), 18f);
        Star(new Vector2(132f, 144f), 24f);
        return image;
    }

    /// <summary>A wind streak: a white line thick in the middle and fading at both ends.</summary>
    private static Image Streak()
    {
        var image = new Image(240, 24);
        var canvas = new Canvas(image);
        // The line is 10 pixels thick along its whole length; the fade makes it look thinner at
        // the ends.
        var streak = new CapsuleShape(new Vector2(14f, 12f), new Vector2(226f, 12f), 5f);
        // The gradient spans the full width of 240, clear at both edges and strongest at 120, so
        // the round ends near x 9 and 231 are almost invisible.
        canvas.Fill(streak, new LinearGradient(new Vector2(0f, 0f), new Vector2(240f, 0f), Gradient.Of(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f))), softness: 2f);
        return image;
    }
}
