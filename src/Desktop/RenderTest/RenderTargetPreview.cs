/*
 * Adds a framed picture of a render target, with a caption below it, to the screen pass. OnEnable
 * hooks Draw to the world's ScreenPassBuilding event and OnDisable unhooks it; while hooked, Draw
 * appends its commands back to front. PictureRect gives the placement and can be called without an
 * instance.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Desktop.RenderTest;

/// <summary>
/// Shows a render target in the screen pass, framed, in the top-right corner of the game area — a
/// stand-in for the UI's raw image until the UI draws it.
/// </summary>
internal sealed class RenderTargetPreview : Component
{
    private RenderWorld? _world;
    /// <summary>
    /// Made on the first enable and reused, so toggling the component creates no further delegates.
    /// </summary>
    private Action<DrawList>? _draw;

    public Texture? Target { get; set; }

    public string Caption { get; set; } = "hint view";

    public static readonly Color FrameColor = Color.FromHex("#F4F1E8");

    /// <summary>The square (window pixels) the picture fills inside a viewport.</summary>
    public static (Vector2 Center, float Size) PictureRect(Viewport viewport)
    {
        // In a 540×960 viewport at (0, 0) the size is 146 and the margin 22, which puts the centre
        // at (445, 181.4).
        var size = MathF.Round(viewport.Width * 0.27f);
        var margin = MathF.Round(viewport.Width * 0.04f);
        var center = new Vector2(viewport.Right - margin - size * 0.5f, viewport.Y + margin + size * 0.5f + viewport.Height * 0.09f);
        return (center, size);
    }

    protected override void OnEnable()
    {
        // Remembered so that OnDisable unsubscribes from the same world it subscribed to.
        _world = Runtime.Current.Rendering;
        _draw ??= Draw;
        _world.ScreenPassBuilding += _draw;
    }

    protected override void OnDisable()
    {
        if (_world != null && _draw != null)
            _world.ScreenPassBuilding -= _draw;
        _world = null;
    }

    private void Draw(DrawList list)
    {
        if (Target == null || _world == null)
            return;
        var viewport = _world.Viewport;
        var (center, size) = PictureRect(viewport);
        // Lengths below are written for a viewport 540 wide; at 1080 the border of 4 becomes 8.
        var scale = viewport.Width / 540f;
        var border = 4f * scale;

        ref var shadow = ref list.Add();
        shadow.Kind = DrawKind.Quad;
        shadow.Center = center + new Vector2(0f, 3f * scale);
        shadow.Size = new Vector2(size + border * 2f);
        shadow.CornerRadius = 14f * scale;
        shadow.Color = new Color(0f, 0f, 0f, 0.35f);

        ref var frame = ref list.Add();
        frame.Kind = DrawKind.Quad;
        frame.Center = center;
        frame.Size = new Vector2(size + border * 2f);
        frame.CornerRadius = 14f * scale;
        frame.Color = FrameColor;

        ref var picture = ref list.Add();
        picture.Kind = DrawKind.Quad;
        picture.Texture = Target;
        picture.Source = new RectI(0, 0, Target.Width, Target.Height);
        picture.Center = center;
        picture.Size = new Vector2(size);
        // The frame's radius of 14 less its border of 4, so both curves share a centre.
        picture.CornerRadius = 10f * scale;
        picture.Color = Color.White;

        // The pill is 26 high, so a centre 18 below the frame leaves a gap of 5, before scaling.
        var captionCenter = center + new Vector2(0f, size * 0.5f + border + 18f * scale);
        ref var pill = ref list.Add();
        pill.Kind = DrawKind.Quad;
        pill.Center = captionCenter;
        pill.Size = new Vector2(size * 0.62f, 26f * scale);
        pill.CornerRadius = 13f * scale;
        pill.Color = new Color(0.1f, 0.14f, 0.2f, 0.8f);

        ref var caption = ref list.Add();
        caption.Kind = DrawKind.Text;
        caption.Text = Caption;
        caption.FontSize = 18f * scale;
        caption.Center = captionCenter;
        caption.Color = FrameColor;
        caption.Align = TextAlign.Center;
    }
}
