using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Game.Hints;

/// <summary>
/// The pictures and templates of hints and tutorials, drawn in code: "Hint/Badge" (the step
/// marker's round bubble with a tail pointing right), "Hint/Hand" (a pointing hand, pivot at the
/// fingertip), "Hint/Ripple" (the ring a tap leaves) and the marker template "Hint/StepInfo".
/// </summary>
public static class HintArt
{
    public const string BadgeSprite = "Hint/Badge";
    public const string HandSprite = "Hint/Hand";
    public const string RippleSprite = "Hint/Ripple";
    public const string StepInfoTemplate = "Hint/StepInfo";
    public const string BoardSprite = "Hint/Board";

    /// <summary>The faint board the hint view draws behind the copy, which has none of its own.</summary>
    public const int BoardOrder = -200;

    /// <summary>World diameter of a marker's bubble; its number is about half as tall.</summary>
    public const float BadgeDiameter = 0.52f;

    public const float NumberSize = 0.3f;

    /// <summary>Markers draw above every level object.</summary>
    public const int BadgeOrder = 2000;

    /// <summary>The tutorial pointer draws above every level object and below the markers.</summary>
    public const int PointerOrder = 1500;

    public static readonly Color NumberColor = Color.FromHex("#1F2A44");

    private const int BadgeSize = 192;
    private const float BadgeRadius = 58f;
    private const int HandSize = 256;
    private const float BoardPixelsPerUnit = 40f;
    private const float HandPixelsPerUnit = 210f;
    private static readonly Vector2 Fingertip = new(92f, 12f);

    public static void Register(ResourceLibrary library)
    {
        library.Register(BadgeSprite, () => new Sprite(BadgeSprite, PaintBadge().ToTexture(BadgeSprite), BadgeRadius * 2f / BadgeDiameter));
        library.Register(HandSprite, () => new Sprite(HandSprite, PaintHand().ToTexture(HandSprite), HandPixelsPerUnit,
            new Vector2(Fingertip.X / HandSize, 1f - Fingertip.Y / HandSize)));
        library.Register(RippleSprite, () => new Sprite(RippleSprite, PaintRipple().ToTexture(RippleSprite), 128f));
        library.Register(StepInfoTemplate, () => StepInfoPrefab(library));
        library.Register(BoardSprite, () => new Sprite(BoardSprite, PaintBoard().ToTexture(BoardSprite), BoardPixelsPerUnit));
    }

    /// <summary>
    /// The marker: root with <see cref="StepInfo"/>, a "Badge" child placed beside the object, and
    /// under it the turned "Bubble" and the upright "Number". Everything sits on the "Hint" layer.
    /// </summary>
    private static Prefab StepInfoPrefab(ResourceLibrary library)
    {
        return GameArt.Capture("StepInfo", root =>
        {
            root.Layer = RenderLayers.Hint;
            var badge = new SceneObject(StepInfo.BadgeName, root.Transform) { Layer = RenderLayers.Hint };
            var bubble = new SceneObject(StepInfo.BubbleName, badge.Transform) { Layer = RenderLayers.Hint };
            var picture = bubble.AddComponent<SpriteRenderer>();
            picture.Sprite = library.Load<Sprite>(BadgeSprite);
            picture.SortingOrder = BadgeOrder;
            var number = new SceneObject("Number", badge.Transform) { Layer = RenderLayers.Hint };
            number.Transform.LocalPosition = new Vector3(0f, -0.005f, -0.01f);
            var text = number.AddComponent<TextRenderer>();
            text.FontSize = NumberSize;
            text.Color = NumberColor;
            text.SortingOrder = BadgeOrder + 1;
            root.AddComponent<StepInfo>().Configure(text, badge.Transform, bubble.Transform);
        });
    }

    /// <summary>A golden disc with a white rim and a tail to the right, on a soft shadow.</summary>
    private static Image PaintBadge()
    {
        var image = new Image(BadgeSize, BadgeSize);
        var canvas = new Canvas(image);
        var c = new Vector2(BadgeSize / 2f, BadgeSize / 2f);
        var tail = new PolygonShape([c + new Vector2(BadgeRadius * 0.55f, -BadgeRadius * 0.62f), c + new Vector2(BadgeRadius * 1.5f, 0f), c + new Vector2(BadgeRadius * 0.55f, BadgeRadius * 0.62f)]);
        var disc = new CircleShape(c, BadgeRadius);
        var outer = Shapes.Union(disc, tail);
        canvas.DropShadow(outer, new Vector2(0f, 5f), 9f, Color.Black.WithAlpha(0.45f));
        canvas.Fill(Shapes.Inflate(outer, 2f), Color.FromHex("#3A2A10").WithAlpha(0.55f));
        canvas.Fill(outer, Color.White);
        var innerDisc = new CircleShape(c, BadgeRadius - 8f);
        var innerTail = new PolygonShape([c + new Vector2(BadgeRadius * 0.5f, -BadgeRadius * 0.4f), c + new Vector2(BadgeRadius * 1.28f, 0f), c + new Vector2(BadgeRadius * 0.5f, BadgeRadius * 0.4f)]);
        var face = Shapes.Union(innerDisc, innerTail);
        var bounds = innerDisc.Bounds;
        canvas.Fill(face, LinearGradient.Vertical(bounds, new Gradient((0f, Color.FromHex("#FFE680")), (0.6f, Palette.Gold), (1f, Palette.GoldDeep))));
        canvas.InnerShadow(innerDisc, new Vector2(0f, -3f), 6f, Palette.GoldDeep.Darken(0.2f).WithAlpha(0.6f));
        var gloss = new EllipseShape(c + new Vector2(0f, -BadgeRadius * 0.45f), new Vector2(BadgeRadius * 0.62f, BadgeRadius * 0.3f));
        canvas.Fill(Shapes.Intersect(gloss, innerDisc), Color.White.WithAlpha(0.35f), softness: 3f);
        return image;
    }

    /// <summary>A white cartoon hand pointing up with its index finger, dark outline, blue cuff.</summary>
    private static Image PaintHand()
    {
        var image = new Image(HandSize, HandSize);
        var canvas = new Canvas(image);
        var finger = new CapsuleShape(Fingertip + new Vector2(0f, 20f), new Vector2(Fingertip.X, 128f), 20f);
        var palm = new RoundedRectShape(new RectF(72f, 112f, 118f, 104f), 42f);
        var curl1 = new CapsuleShape(new Vector2(124f, 124f), new Vector2(170f, 126f), 17f);
        var curl2 = new CapsuleShape(new Vector2(126f, 156f), new Vector2(176f, 160f), 17f);
        var curl3 = new CapsuleShape(new Vector2(126f, 188f), new Vector2(168f, 192f), 16f);
        var thumb = new CapsuleShape(new Vector2(92f, 178f), new Vector2(52f, 140f), 17f);
        var cuff = new RoundedRectShape(new RectF(96f, 206f, 104f, 42f), 14f);
        var hand = Shapes.Union(Shapes.Union(Shapes.Union(finger, palm), Shapes.Union(curl1, curl2)), Shapes.Union(curl3, thumb));
        var all = Shapes.Union(hand, cuff);
        canvas.DropShadow(all, new Vector2(6f, 8f), 10f, Color.Black.WithAlpha(0.4f));
        var ink = Color.FromHex("#23283A");
        canvas.Fill(Shapes.Inflate(all, 7f), ink);
        canvas.Fill(cuff, LinearGradient.Vertical(cuff.Bounds, Color.FromHex("#6CB8FF"), Color.FromHex("#2F7FE0")));
        var skin = new LinearGradient(new Vector2(60f, 0f), new Vector2(200f, 0f), Gradient.Of(Color.White, Color.FromHex("#DCE3EE")));
        canvas.Fill(hand, skin);
        // Creases between the curled fingers and along the thumb keep the shape readable when small.
        canvas.DrawLine(new Vector2(130f, 141f), new Vector2(168f, 143f), 4f, ink.WithAlpha(0.8f));
        canvas.DrawLine(new Vector2(132f, 173f), new Vector2(170f, 176f), 4f, ink.WithAlpha(0.8f));
        canvas.DrawLine(new Vector2(96f, 170f), new Vector2(70f, 146f), 4f, ink.WithAlpha(0.6f));
        canvas.Fill(new CapsuleShape(Fingertip + new Vector2(-8f, 18f), Fingertip + new Vector2(-8f, 44f), 5f), Color.White.WithAlpha(0.9f), softness: 2f);
        return image;
    }

    /// <summary>The board's outline, a shade lighter than the hint view, with a faint dotted grid to read positions by.</summary>
    private static Image PaintBoard()
    {
        var size = GameArt.BoardSize * BoardPixelsPerUnit;
        var image = new Image((int)size.X, (int)size.Y);
        var canvas = new Canvas(image);
        var rect = new RectF(3f, 3f, size.X - 6f, size.Y - 6f);
        var board = new RoundedRectShape(rect, 0.35f * BoardPixelsPerUnit);
        canvas.Fill(board, Color.FromHex("#303B5C"));
        for (var x = 1; x < (int)GameArt.BoardSize.X; x++)
        {
            for (var y = 1; y < (int)GameArt.BoardSize.Y; y++)
                canvas.FillCircle(new Vector2(x * BoardPixelsPerUnit + 0.2f * BoardPixelsPerUnit, y * BoardPixelsPerUnit), 1.6f, Color.White.WithAlpha(0.1f));
        }

        canvas.Stroke(board, 2.5f, Color.White.WithAlpha(0.16f), StrokeAlign.Inside);
        return image;
    }

    /// <summary>A soft white ring; the pointer grows and fades it where the finger taps.</summary>
    private static Image PaintRipple()
    {
        var image = new Image(128, 128);
        var canvas = new Canvas(image);
        var c = new Vector2(64f, 64f);
        canvas.FillRing(c, 54f, 12f, Color.FromHex("#23283A").WithAlpha(0.35f));
        canvas.FillRing(c, 52f, 8f, Color.White);
        return image;
    }
}
