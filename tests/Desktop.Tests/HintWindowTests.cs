/*
 * Runs the game in a real window on a test display, takes a picture of it and counts pixels of
 * known colours in fixed rectangles. Screenshot does the run through GameRuns, with the display
 * shared by the class and a temporary folder of the test's own. OfWorld turns a world position
 * into the window pixel where it is drawn, so a rectangle can be placed beside a screw.
 */
using System.Numerics;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;
using Screwbound.Game.Hints;
using Screwbound.Game.Scenes;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

/// <summary>The hint view and the tutorial pointer as the window shows them.</summary>
public sealed class HintWindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-hint-window-");

    public HintWindowTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    [RealWindowFact]
    public void Hint_button_plays_a_video_then_shows_the_copy_with_its_golden_numbered_markers()
    {
        // The simulated viewer closes the video after 1.5 s; the six markers of level 12 have grown by frame 420.
        var network = Path.Combine(_dir.Path, "ads.json");
        File.WriteAllText(network, """{"countdown": 1, "closeAfter": 1.5}""");
        var script = Path.Combine(_dir.Path, "hint.json");
        File.WriteAllText(script, """[{"at": 1.0, "press": "SpawnHint"}]""");
        var image = Screenshot("--level", "12", "--scene", "Gameplay", "--ad-network", network, "--script", script, "--frames", "420");

        // The overlay's picture: 820 × 1293 reference units centred 46 below the middle, half size in the window.
        var (x0, y0, x1, y1) = (75, 165, 465, 795);
        // 390 × 630 = 245,700 pixels, so more than 122,850 must show the ground for the overlay to
        // count as open.
        var area = (x1 - x0) * (y1 - y0);
        var gold = Pixels.Count(image, x0, y0, x1, y1, Palette.Gold, 45);
        var view = Pixels.Count(image, x0, y0, x1, y1, HintView.ViewBackground, 14) + Pixels.Count(image, x0, y0, x1, y1, Color.FromHex("#303B5C"), 14);
        // The limit is 720 golden pixels over the whole rectangle, an average of 120 for each of
        // the six markers.
        Assert.True(gold > 6 * 120, $"only {gold} golden marker pixels in the hint picture");
        Assert.True(view > area / 2, $"only {view} of {area} pixels show the hint view's dark ground: the overlay is not open");
    }

    [RealWindowFact]
    public void Level_1_opens_with_the_hand_over_the_first_screw_to_take_out()
    {
        var image = Screenshot("--level", "1", "--scene", "Gameplay", "--frames", "45");
        var screw = OfWorld(new Vector2(1.2f, 3.4f));
        // The glove lies below and to the right of its fingertip, white on the wooden board.
        var white = Pixels.Count(image, screw.X - 4, screw.Y - 4, screw.X + 45, screw.Y + 55, Color.White, 40);
        Assert.True(white > 200, $"only {white} white glove pixels beside the screw");
        // The same 49 × 59 pixel rectangle at another spot must stay nearly free of white, which
        // shows that the count above comes from the hand and not from the board.
        var elsewhere = OfWorld(new Vector2(-1.2f, 0f));
        Assert.True(Pixels.Count(image, elsewhere.X - 4, elsewhere.Y - 4, elsewhere.X + 45, elsewhere.Y + 55, Color.White, 40) < 60, "a second hand shows before its turn");
    }

    /// <summary>
    /// Fits the game area to 540 × 960, so it holds only for screenshots of that window size. The
    /// casts drop the fraction.
    /// </summary>
    private static (int X, int Y) OfWorld(Vector2 world)
    {
        var view = new RenderView(Vector2.Zero, SceneKit.CameraSize, 0f, Viewport.Fit(540, 960, RenderWorld.GameAspect));
        var p = view.WorldToPixels(world);
        return ((int)p.X, (int)p.Y);
    }

    private Image Screenshot(params string[] args) => GameRuns.Screenshot(_display.Display, _dir.Path, _out.WriteLine, out _, args);
}
