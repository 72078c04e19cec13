/*
 * Lays out a fixed scene in code for checking rendering, input and sound. Build creates the
 * objects, with Bar and Text as helpers for the repeated ones. HoleAt computes the world position
 * that Bar reaches through parent and child transforms, so the public hole positions match the
 * scene only while both use the same centres, angles and offsets. Build reads the audio system
 * from Runtime.Current, so a runtime must be current when it is called.
 */
using System.Numerics;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;

namespace Screwbound.Desktop.RenderTest;

/// <summary>
/// A built-in scene that exercises the renderer: a textured rounded board (mesh), bars whose holes
/// are cut by sprite masks (one hole with a screw, one empty so the board shows through), turning
/// sprites, numbered markers in world text, a second camera rendering into a render target shown in
/// the screen pass, and a dot that follows taps. Positions are public so window tests can look for them.
/// </summary>
internal static class RenderTestScene
{
    public const string Name = "RenderTest";

    public const float CameraSize = 5f;

    public static readonly Color Background = Color.FromHex("#1B2733");
    public static readonly Color TapColor = Color.FromHex("#FF2BD6");
    public static readonly Color HintBackground = Color.FromHex("#24384D");
    public static readonly Color ButtonColor = Color.FromHex("#3DA5D9");
    public static readonly Color ButtonPressedColor = Color.FromHex("#5CC16B");

    /// <summary>The test button's centre on the 1080×1920 reference canvas; it lies over the world.</summary>
    public static readonly Vector2 ButtonCenter = new(540f, 1740f);
    public static readonly Color TopDotColor = Color.FromHex("#E8344E");

    /// <summary>
    /// Depth 1 puts the board behind the bars at 0, as seen from the cameras at -10.
    /// </summary>
    public static readonly Vector3 BoardCenter = new(0f, -0.6f, 1f);
    public static readonly Vector2 BoardSize = new(5f, 7.6f);

    public static readonly Vector3 OrangeCenter = new(-0.1f, 1.0f, 0f);
    public const float OrangeDegrees = 20f;
    /// <summary>
    /// Distance from the bar's centre to each of its two holes. With half the length at 1.8 this
    /// leaves 0.35 to the bar's end, the same as on the other bars.
    /// </summary>
    public const float OrangeHoleOffset = 1.45f;
    public const float OrangeLength = 3.6f;
    public const float BarThickness = 0.64f;

    public static readonly Vector3 BlueCenter = new(0.3f, -1.4f, 0f);
    public const float BlueDegrees = -35f;
    public const float BlueHoleOffset = 1.15f;
    public const float BlueLength = 3f;

    public static readonly Vector3 GreenCenter = new(-1.2f, -3.1f, 0f);
    public const float GreenDegrees = 12f;

    /// <summary>
    /// Sets both the mask's radius and the rim sprite's scale, so the rim keeps fitting the cut
    /// when this changes.
    /// </summary>
    public const float HoleRadius = 0.2f;
    public const float HintCameraSize = 1.6f;
    public const int HintTargetSize = 256;

    /// <summary>The empty (screwless) hole of the blue bar, in world units.</summary>
    public static Vector2 BlueEmptyHole => HoleAt(BlueCenter, BlueDegrees, -BlueHoleOffset);

    /// <summary>
    /// The negative offset is side A, where the orange bar has its screw: about (-1.46, 0.50).
    /// </summary>
    public static Vector2 OrangeScrewHole => HoleAt(OrangeCenter, OrangeDegrees, -OrangeHoleOffset);

    /// <summary>A dot drawn near the top of the hint camera's view, to show the picture is upright.</summary>
    public static Vector3 TopDot => BlueCenter + new Vector3(0f, HintCameraSize * 0.7f, -0.2f);

    /// <summary>
    /// Turns an offset along the bar into a world point; the depth is dropped. At 90 degrees an
    /// offset of 1 from (0, 0) gives (0, 1).
    /// </summary>
    public static Vector2 HoleAt(Vector3 center, float degrees, float offset)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(center.X + offset * cos, center.Y + offset * sin);
    }

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = CameraSize;
        camera.Background = Background;

        var board = new SceneObject("Board");
        board.Transform.Position = BoardCenter;
        var mesh = board.AddComponent<MeshRenderer>();
        mesh.Mesh = Mesh.RoundedPanel(BoardSize.X, BoardSize.Y, 0.4f);
        mesh.Material = new Material("Board", Color.White, RenderTestArt.Art(RenderTestArt.BoardName));
        // Below every bar's order, so the board is what shows through an empty hole.
        mesh.SortingOrder = -100;

        Text("Title", "Screwbound", new Vector3(0f, 4.15f, 0f), 0.55f, Color.White);
        Text("Subtitle", "render test", new Vector3(0f, 3.6f, 0f), 0.28f, Color.FromHex("#9FB3C8"));

        // Pixels per unit is the picture's size in pixels over the size wanted in the world. The
        // 64-pixel marker at 64 / 0.46 spans 0.46 units; the rim is scaled by its hole instead.
        var screw = new Sprite("Screw", RenderTestArt.Art(RenderTestArt.ScrewName), ArtLibrary.ScrewSize / 0.56f);
        var rim = new Sprite("Rim", RenderTestArt.Art(RenderTestArt.RimName), RenderTestArt.RimPixelsPerUnit(HoleRadius));
        var marker = new Sprite("Marker", RenderTestArt.Marker(), 64f / 0.46f);
        // Orders are four apart because each bar's masks cover its order plus and minus one: -36
        // to -34, -32 to -30 and -28 to -26. The ranges do not overlap, so a mask cuts only its
        // own bar.
        Bar("Orange", OrangeCenter, OrangeDegrees, OrangeLength, order: -35, OrangeHoleOffset, screwAtStart: true, screw, rim, marker, "1");
        // With the screw on side B, side A stays open; that is the hole BlueEmptyHole reports.
        Bar("Blue", BlueCenter, BlueDegrees, BlueLength, order: -31, BlueHoleOffset, screwAtStart: false, screw, rim, marker, "2");
        Bar("Green", GreenCenter, GreenDegrees, 2.4f, order: -27, 0.85f, screwAtStart: true, screw, rim, marker, "3");

        var tile = new Sprite("Tile", RenderTestArt.Tile(), 64f / 0.62f);
        var colors = new[] { Color.FromHex("#9B6BDF"), Color.FromHex("#2EC4B6"), Color.FromHex("#FFC43D") };
        // Gives x -1.7, -0.6 and 0.5, start angles 0, 30 and 60, and speeds -15, 25 and 65 degrees
        // per second, so the first turns against the others.
        for (var i = 0; i < 3; i++)
        {
            var obj = new SceneObject("Spinner " + (i + 1));
            obj.Transform.Position = new Vector3(-1.7f + i * 1.1f, 2.75f, 0f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 30f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = tile;
            r.Color = colors[i];
            r.SortingOrder = 5;
            obj.AddComponent<Spinner>().DegreesPerSecond = 40f * (i - 1) + 25f;
        }

        var disc = new Sprite("Disc", RenderTestArt.Disc(), 64f / 0.24f);
        var top = new SceneObject("Top Dot");
        top.Transform.Position = TopDot;
        var topRenderer = top.AddComponent<SpriteRenderer>();
        topRenderer.Sprite = disc;
        topRenderer.Color = TopDotColor;
        topRenderer.SortingOrder = 40;

        var target = Texture.CreateRenderTarget("Hint View", HintTargetSize, HintTargetSize);
        var hint = new SceneObject("Hint Camera").AddComponent<Camera>();
        // Centred on the blue bar, so the same bar can be compared in the window and in the
        // target.
        hint.Transform.Position = new Vector3(BlueCenter.X, BlueCenter.Y, -10f);
        hint.OrthographicSize = HintCameraSize;
        hint.Background = HintBackground;
        hint.TargetTexture = target;
        hint.Depth = -1f;
        // Shares the hint camera's texture: the camera fills it and the preview samples it.
        new SceneObject("Hint Preview").AddComponent<RenderTargetPreview>().Target = target;

        var audio = Runtime.Current.Audio;
        // The clips must be registered before the pad is looked up by name below.
        audio.Clips.Add(RenderTestSounds.Click());
        audio.Clips.Add(RenderTestSounds.Pad());
        var sounds = new SceneObject("Sounds");
        // Kept inactive while the sources are set up, so that they become active with clip, loop
        // and volume already in place.
        sounds.SetActive(false);
        var pad = sounds.AddComponent<AudioSource>();
        pad.Clip = audio.Clips.Get(RenderTestSounds.PadName);
        pad.Loop = true;
        pad.Volume = 0.25f;
        var sfx = sounds.AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        sounds.SetActive(true);

        var tap = new SceneObject("Tap Marker");
        var dot = tap.AddComponent<SpriteRenderer>();
        dot.Sprite = new Sprite("Tap", RenderTestArt.Disc(), 64f / 0.3f);
        dot.Color = TapColor;
        dot.SortingOrder = 100;
        // Nothing is marked at the start; the tap marker receives this renderer below.
        dot.Enabled = false;
        var tapMarker = tap.AddComponent<TapMarker>();
        tapMarker.Dot = dot;
        tapMarker.Sound = sfx;

        // A button over the world: a press on it turns it green and never reaches the tap marker.
        var canvas = UiFactory.CreateCanvas("RenderTestCanvas");
        var button = UiFactory.CreateButton(canvas.Transform, "TestButton", ButtonColor, "Press me", 56f);
        button.Rect.Place(new Vector2(0f, 0f), ButtonCenter, new Vector2(440f, 150f), new Vector2(0.5f, 0.5f));
        var image = (UiImage)button.TargetGraphic!;
        image.CornerRadius = 40f;
        // Both tints are white, so the button's own states leave the colour alone. Only the click
        // handler changes it, and nothing here changes it back.
        button.NormalColor = Color.White;
        button.PressedColor = Color.White;
        button.OnClick.AddListener(() => image.Color = ButtonPressedColor);
    }

    private static void Bar(string name, Vector3 center, float degrees, float length, int order, float holeOffset,
        bool screwAtStart, Sprite screw, Sprite rim, Sprite marker, string step)
    {
        var bar = new SceneObject("Bar " + name);
        bar.Transform.Position = center;
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var render = new SceneObject("Render", bar.Transform).AddComponent<SpriteRenderer>();
        render.Sprite = new Sprite(name, RenderTestArt.Art(RenderTestArt.BarName(name, length, BarThickness)), ArtLibrary.PixelsPerUnit);
        render.SortingOrder = order;
        render.MaskInteraction = MaskInteraction.VisibleOutsideMask;

        // Side -1 is hole A, the start, and side 1 is hole B. Positions are local to the bar, so
        // the holes follow its angle.
        for (var side = -1; side <= 1; side += 2)
        {
            var hole = new SceneObject("Hole " + (side < 0 ? "A" : "B"), bar.Transform);
            hole.Transform.LocalPosition = new Vector3(side * holeOffset, 0f, 0f);
            var mask = hole.AddComponent<SpriteMask>();
            mask.Radius = HoleRadius;
            // The range has to include the bar's own order, or the mask would not cut it.
            mask.BackSortingOrder = order - 1;
            mask.FrontSortingOrder = order + 1;
            var rimRenderer = hole.AddComponent<SpriteRenderer>();
            rimRenderer.Sprite = rim;
            // One above the bar, so the rim is drawn over the edge of the cut.
            rimRenderer.SortingOrder = order + 1;

            // Skips the side without a screw. For blue, screwAtStart is false: side -1 compares
            // true with false and is skipped, side 1 goes on.
            if (side < 0 != screwAtStart)
                continue;
            var s = new SceneObject("Screw " + name);
            // The screw is not a child of the bar, so it takes the hole's world position, which is
            // final only once the bar is placed and turned.
            s.Transform.Position = hole.Transform.Position + new Vector3(0f, 0f, -0.1f);
            // Gives each screw its own angle: orders -35, -31 and -27 come to -165, -105 and -45
            // degrees after whole turns.
            s.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f * order);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.Sprite = screw;
            sr.SortingOrder = 20;

            var m = new SceneObject("Step " + step);
            // Up and to the right in world axes, whatever the bar's angle, and slightly nearer the
            // camera than the screw.
            m.Transform.Position = s.Transform.Position + new Vector3(0.42f, 0.42f, -0.1f);
            var mr = m.AddComponent<SpriteRenderer>();
            mr.Sprite = marker;
            mr.SortingOrder = 30;
            var label = m.AddComponent<TextRenderer>();
            label.Text = step;
            label.FontSize = 0.3f;
            label.Color = Color.FromHex("#33415C");
            // One above the marker it shares an object with, so the number is not covered.
            label.SortingOrder = 31;
        }
    }

    private static void Text(string name, string text, Vector3 position, float size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var t = obj.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        // Above the board, bars and markers, but below the tap dot at 100.
        t.SortingOrder = 50;
    }
}
