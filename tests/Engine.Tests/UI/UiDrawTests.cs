/*
 * Checks what the UI system puts in its draw list: the order of quads across canvases, and the
 * size, centre, colour and texture region of what images, texts and buttons draw. A test builds
 * graphics under a canvas, runs a frame and then reads the commands, so a changed property shows
 * up after the next frame. The window is 540×960, half of the 1080×1920 canvas, which is why
 * expected pixel values are half the canvas units passed in. xUnit makes a new instance for each
 * test, so the scene in the field is not shared between tests.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public sealed class UiDrawTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0f);

    private readonly UiScene _scene = new(540, 960);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_nested_canvases_in_their_own_turn()
    {
        var popup = UiFactory.CreateCanvas("Popup", sortingOrder: 10); // made first, drawn last
        UiFactory.CreateImage(popup.Transform, "popup", Blue);
        var panel = UiFactory.CreateImage(_scene.Root, "panel", Red);
        // Sits inside the red panel, yet order 5 puts it after the green sibling, which belongs to
        // the order 0 canvas. By hierarchy alone yellow would follow red directly.
        var nested = UiFactory.CreateCanvas("Nested", sortingOrder: 5, parent: panel.Transform);
        UiFactory.CreateImage(nested.Transform, "nested", Yellow);
        UiFactory.CreateImage(_scene.Root, "later sibling", Green);
        _scene.Step();

        var colours = Quads().Select(c => c.Color).ToArray();
        Assert.Equal(new[] { Red, Green, Yellow, Blue }, colours);
        Assert.Equal(new[] { 0, 5, 10 }, Enumerable.Range(0, _scene.Ui.CanvasCount).Select(i => _scene.Ui.GetCanvas(i).SortingOrder));

        // -1 sorts below the main canvas at 0, so blue moves from last to first on the next frame.
        popup.SortingOrder = -1;
        _scene.Step();
        Assert.Equal(new[] { Blue, Red, Green, Yellow }, Quads().Select(c => c.Color).ToArray());
    }

    [Theory]
    [InlineData(1f, 200f, 100f)]
    [InlineData(0.25f, 50f, 25f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 200f, 100f)]
    public void Fill_amount_draws_the_left_part_of_the_box_and_of_the_sprite(float fill, float width, float sourceWidth)
    {
        var texture = new Texture("bar", 100, 10, new byte[100 * 10 * 4]);
        var bar = UiFactory.CreateImage(_scene.Root, "bar", Color.White, new Sprite("bar", texture));
        bar.Rect.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(400, 40)); // window (50, 100) 200×20
        // The left edge stays at x 50 while the width shrinks: fill 0.25 gives 200 × 0.25 = 50 px,
        // centre x 75, and 25 of the 100 texels. Fill 1.5 is clamped and draws like 1.
        bar.FillAmount = fill;
        _scene.Step();

        var quads = Quads().ToArray();
        // An empty bar yields no command at all, rather than a quad of zero width.
        if (width == 0f)
        {
            Assert.Empty(quads);
            return;
        }

        var quad = Assert.Single(quads);
        Assert.Equal(new Vector2(width, 20), quad.Size);
        Assert.Equal(new Vector2(50 + width / 2, 110), quad.Center);
        Assert.Equal(sourceWidth, quad.Source.Width);
        Assert.Same(texture, quad.Texture);
    }

    [Fact]
    public void Image_corners_preserve_aspect_and_group_alpha_reach_the_command()
    {
        var texture = new Texture("icon", 20, 10, new byte[20 * 10 * 4]);
        var icon = UiFactory.CreateImage(_scene.Root, "icon", Color.White.WithAlpha(0.8f), new Sprite("icon", texture));
        icon.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400));
        // The box is 200×200 px and the sprite is 2:1, so the quad shrinks to 200×100 and stays
        // centred in the box at (100, 100).
        icon.PreserveAspect = true;
        // 500 units would be 250 px; the limit is half the shorter side of the drawn quad, 100 / 2
        // = 50.
        icon.CornerRadius = 500f;
        // Group alpha multiplies the image's own: 0.8 × 0.5 = 0.4.
        _scene.Canvas.Owner.AddComponent<UiGroup>().Alpha = 0.5f;
        _scene.Step();

        var quad = Assert.Single(Quads().ToArray());
        Assert.Equal(new Vector2(200, 100), quad.Size);
        Assert.Equal(new Vector2(100, 100), quad.Center);
        Assert.Equal(50f, quad.CornerRadius); // clamped to a pill
        Assert.Equal(0.4f, quad.Color.A, 4);
    }

    [Fact]
    public void Text_lines_become_text_commands_in_window_pixels()
    {
        var label = UiFactory.CreateText(_scene.Root, "label", "Level 7\nBest", 50f, Yellow);
        label.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(600, 300));
        // Alignment travels in the command and does not move the slot: each slot spans the full
        // 300 px box, so its centre x stays 150 for left-aligned text too.
        label.Align = TextAlign.Left;
        label.VerticalAlign = UiVerticalAlign.Top;
        _scene.Step();

        var texts = _scene.Draws.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(new[] { "Level 7", "Best" }, texts.Select(t => t.Text));
        Assert.All(texts, t => Assert.Equal(25f, t.FontSize));
        Assert.All(texts, t => Assert.Equal(TextAlign.Left, t.Align));
        UiAssert.Near(new Vector2(150, 15), texts[0].Center); // line slots 30 px tall (1.2 × 25)
        UiAssert.Near(new Vector2(150, 45), texts[1].Center);
        UiAssert.Near(new Vector2(300, 30), texts[1].Size);
        Assert.Equal(Yellow, texts[0].Color);
    }

    [Fact]
    public void Raw_image_shows_the_whole_render_target()
    {
        var target = Texture.CreateRenderTarget("hint", 512, 512);
        var view = UiFactory.CreateRawImage(_scene.Root, "hint view", target);
        view.Rect.Stretch();
        _scene.Step();

        var quad = Assert.Single(Quads().ToArray());
        Assert.Same(target, quad.Texture);
        Assert.Equal(new RectI(0, 0, 512, 512), quad.Source);
        Assert.Equal(new Vector2(540, 960), quad.Size);
    }

    [Fact]
    public void Button_press_tints_its_image_while_held()
    {
        var button = _scene.Button("Play", new Vector2(540, 960), new Vector2(300, 150));
        _scene.Step();
        Assert.Equal(Color.White, Quads().First().Color);

        _scene.Press(new Vector2(270, 480));
        Assert.Equal(button.PressedColor, Quads().First().Color);
        _scene.Release();
        Assert.Equal(Color.White, Quads().First().Color);
    }

    [Fact]
    public void Nothing_under_an_inactive_object_or_a_transparent_group_is_drawn()
    {
        var panel = UiFactory.CreateImage(_scene.Root, "panel", Red);
        UiFactory.CreateImage(panel.Transform, "child", Green);
        var group = panel.Owner.AddComponent<UiGroup>();
        _scene.Step();
        Assert.Equal(2, Quads().Count());

        group.Alpha = 0f;
        _scene.Step();
        Assert.Empty(Quads());

        // Alpha goes back to 1 first, so that the empty list below can come from the inactive
        // object alone.
        group.Alpha = 1f;
        panel.Owner.SetActive(false);
        _scene.Step();
        Assert.Empty(Quads());
    }

    /// <summary>
    /// Copies the command list when called, so a sequence taken before a Step keeps the old frame;
    /// call it again after stepping.
    /// </summary>
    private IEnumerable<DrawCommand> Quads() => _scene.Draws.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad);
}
