/*
 * Checks the layout arithmetic of the UI: anchored boxes, fitting the canvas to a window, the 9:16
 * letterbox, grids and wrapped text. Tests set layout properties, run a frame to have them
 * applied, and compare boxes in canvas units (LocalRect) or window pixels (ScreenRect). Y grows
 * downwards, and the reference canvas is 1080×1920. Each test makes its own scene, because window
 * sizes differ from case to case.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public class UiLayoutTests
{
    // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected box in a 1080×1920 canvas
    private static readonly object[][] Layouts =
    {
        new object[] { "stretch with insets", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(-100, -200), new RectF(50, 100, 980, 1720) },
        new object[] { "top-left corner", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 30), new Vector2(200, 100), new RectF(20, 30, 200, 100) },
        new object[] { "bottom-right corner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100), new RectF(860, 1790, 200, 100) },
        new object[] { "centre", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(300, 300), new RectF(390, 810, 300, 300) },
        new object[] { "centre, pivot off centre", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(10, -10), new Vector2(300, 300), new RectF(550, 650, 300, 300) },
        new object[] { "top bar across", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(-40, 120), new RectF(20, 50, 1040, 120) },
    };

    // window size → scale and offset of the 9:16 letterbox
    private static readonly object[][] Screens =
    {
        new object[] { 1080, 1920, 1f, new Vector2(0, 0) },
        new object[] { 540, 960, 0.5f, new Vector2(0, 0) },
        new object[] { 1600, 1920, 1f, new Vector2(260, 0) },
        new object[] { 1080, 2400, 1f, new Vector2(0, 240) },
        new object[] { 720, 1920, 2f / 3f, new Vector2(0, 320) },
    };

    /// <summary>
    /// Pairs 6 layouts with 5 screens into 30 cases. The values of a layout come first, then those
    /// of the screen, and this order has to match the parameters of the test below.
    /// </summary>
    public static IEnumerable<object[]> LayoutsOnScreens()
    {
        foreach (var layout in Layouts)
        {
            foreach (var screen in Screens)
                yield return layout.Concat(screen).ToArray();
        }
    }

    [Theory]
    [MemberData(nameof(LayoutsOnScreens))]
    public void Box_follows_anchors_pivot_and_canvas_scale(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta, RectF expected, int windowWidth, int windowHeight, float scale, Vector2 offset)
    {
        using var scene = new UiScene(windowWidth, windowHeight);
        var rect = UiFactory.CreateRect(scene.Root, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        scene.Step();

        // The local box is the same on every screen; window size enters through the scale and
        // offset applied below.
        UiAssert.Near(expected, rect.LocalRect);
        var screen = rect.ScreenRect;
        UiAssert.Near(new RectF(offset.X + expected.X * scale, offset.Y + expected.Y * scale, expected.Width * scale, expected.Height * scale), screen);
    }

    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0, 0, 540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, 656, 0, 608, 1080, 0.5625f, 1080.889f, 1920f)]
    [InlineData(1200, 1920, 0, 0, 1200, 1920, 1f, 1200f, 1920f)]
    [InlineData(1080, 2400, 0, 0, 1080, 2400, 1f, 1080f, 2400f)]
    public void Canvas_fits_the_reference_into_the_viewport(int windowW, int windowH, int vx, int vy, int vw, int vh,
        float scale, float canvasW, float canvasH)
    {
        using var scene = new UiScene();
        // An explicit viewport takes the place of the letterbox. The canvas then covers the whole
        // viewport and grows along the axis with room to spare: 608×1080 has scale min(0.563,
        // 0.5625) = 0.5625 and is 608 / 0.5625 = 1080.889 units wide.
        scene.Ui.SetScreen(windowW, windowH, new RectI(vx, vy, vw, vh));
        var centre = UiFactory.CreateRect(scene.Root, "centre");
        centre.SizeDelta = new Vector2(100, 100);
        scene.Step();

        Assert.Equal(scale, scene.Canvas.Scale, 3);
        Assert.Equal(canvasW, scene.Canvas.Size.X, 2);
        Assert.Equal(canvasH, scene.Canvas.Size.Y, 2);
        Assert.Equal(vx + vw / 2f, centre.ScreenRect.Center.X, 2);
        Assert.Equal(vy + vh / 2f, centre.ScreenRect.Center.Y, 2);
        // A point away from the centre goes to canvas units and back, so a viewport offset missed
        // in one direction would show.
        Assert.Equal(new Vector2(vx + vw / 3f, vy + vh / 4f), scene.Canvas.CanvasToScreen(scene.Canvas.ScreenToCanvas(new Vector2(vx + vw / 3f, vy + vh / 4f))));
    }

    [Theory]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(1080, 3000, 0, 540, 1080, 1920)]
    public void Letterbox_is_the_largest_centred_9_by_16_rectangle(int w, int h, int x, int y, int width, int height) =>
        Assert.Equal(new RectI(x, y, width, height), UiSystem.Letterbox(w, h));

    [Fact]
    public void Children_follow_a_resized_window_and_transform_scale_about_the_pivot()
    {
        using var scene = new UiScene();
        var panel = UiFactory.CreateRect(scene.Root, "panel");
        panel.SizeDelta = new Vector2(400, 200);
        // The panel is centred at x 340..740 and y 860..1060, so an inset of 10 on each side gives
        // (350, 870) and 380×180.
        var child = UiFactory.CreateRect(panel.Transform, "child").Stretch(10, 10, 10, 10);
        scene.Step();
        UiAssert.Near(new RectF(350, 870, 380, 180), child.ScreenRect);

        scene.Ui.SetScreen(540, 960);
        scene.Step();
        UiAssert.Near(new RectF(175, 435, 190, 90), child.ScreenRect);

        // Distances to the pivot halve: 270 + (175 - 270) × 0.5 = 222.5. The window scale of 0.5
        // and this 0.5 multiply to the pixel scale of 0.25.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scene.Step();
        // The panel shrinks about its centre (270, 480 on screen), and its child with it.
        UiAssert.Near(new RectF(222.5f, 457.5f, 95, 45), child.ScreenRect);
        Assert.Equal(new Vector2(0.25f, 0.25f), child.PixelScale);
    }

    [Fact]
    public void Grid_places_active_children_in_rows_and_fits_its_height()
    {
        using var scene = new UiScene();
        var content = UiFactory.CreateRect(scene.Root, "content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        // No height is given; the grid has to set it from its rows. The width is the canvas's 1080
        // through the anchors.
        content.SizeDelta = Vector2.Zero;
        var grid = content.Owner.AddComponent<UiGridLayout>();
        grid.Columns = 5;
        grid.CellSize = new Vector2(180, 180);
        grid.Spacing = new Vector2(20, 30);
        grid.Padding = new UiPadding(40, 50, 40, 60);
        var items = new List<UiRect>();
        for (var i = 0; i < 13; i++)
            items.Add(UiFactory.CreateRect(content.Transform, $"item {i}"));
        items[3].Owner.SetActive(false); // inactive children take no cell
        scene.Step();

        // 12 active items in 5 columns need 3 rows: 50 + 540 + 60 + 60 = 710.
        Assert.Equal(50 + 3 * 180 + 2 * 30 + 60, content.Size.Y);
        UiAssert.Near(new RectF(40, 50, 180, 180), items[0].LocalRect);
        UiAssert.Near(new RectF(640, 50, 180, 180), items[4].LocalRect); // fourth cell: item 3 is skipped
        // x = 40 + 2 × (180 + 20) = 440 and y = 50 + 1 × (180 + 30) = 260.
        UiAssert.Near(new RectF(440, 260, 180, 180), items[8].LocalRect); // cell 7: row 1, column 2
        UiAssert.Near(new RectF(240, 470, 180, 180), items[12].LocalRect); // twelfth active item: row 2, column 1

        grid.CenterHorizontally = true;
        // Item 3 comes back and item 12 leaves, so twelve stay active and the height must not
        // change.
        items[3].Owner.SetActive(true);
        items[12].Owner.SetActive(false);
        scene.Step();
        // Block of 5 columns is 980 wide, centred in the 1000 between the paddings.
        UiAssert.Near(new RectF(50, 50, 180, 180), items[0].LocalRect);
        UiAssert.Near(new RectF(650, 50, 180, 180), items[3].LocalRect);
        Assert.Equal(50 + 3 * 180 + 2 * 30 + 60, content.Size.Y);

        // Ten active items fill exactly two rows; no empty third row may be added.
        for (var i = 10; i < 13; i++)
            items[i].Owner.SetActive(false);
        scene.Step();
        Assert.Equal(50 + 2 * 180 + 30 + 60, content.Size.Y);
    }

    [Fact]
    public void Wrapped_text_breaks_at_spaces_and_inside_long_words()
    {
        using var scene = new UiScene();
        scene.Ui.TextMeasurer = new FixedWidthMeasurer();
        var label = UiFactory.CreateText(scene.Root, "label", "ab cd ef gh\nabcdefghijklmnop", 40f);
        label.Rect.SizeDelta = new Vector2(200, 400); // ten characters of 20 units per line
        // "ab cd ef gh" is 11 characters, one too many, so it breaks at the last space, which is
        // dropped. The 16-letter word has no space and is cut after 10. The newline breaks in
        // either case.
        label.Wrap = true;
        scene.Step();

        var lines = Enumerable.Range(0, label.LineCount).Select(label.GetLine).ToArray();
        Assert.Equal(new[] { "ab cd ef", "gh", "abcdefghij", "klmnop" }, lines);
        // Four lines of 1.2 × 40 = 48 units.
        Assert.Equal(4 * 48f, label.PreferredHeight);
    }
}
