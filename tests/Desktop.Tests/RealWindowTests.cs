using System.Numerics;
using Screwbound.Desktop.RenderTest;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

/// <summary>The game in a real window under Xvfb: what its screenshots show, clicks, and closing.</summary>
public sealed class RealWindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    private const string Scene = "--scene";

    private static TimeSpan Patience => GameRuns.Patience;
    private static readonly Color Blue = Pixels.MiddleOf(RenderTestArt.BarName("Blue", RenderTestScene.BlueLength, RenderTestScene.BarThickness));
    private static readonly Color Orange = Pixels.MiddleOf(RenderTestArt.BarName("Orange", RenderTestScene.OrangeLength, RenderTestScene.BarThickness));

    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-window-");

    public RealWindowTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    [RealWindowFact]
    public void Screenshot_shows_the_render_test_scene_with_holes_cut_and_the_hint_view_upright()
    {
        // The ad network answers its first loads (a one-off burst of ad events) before the warm-up ends.
        var network = Path.Combine(_dir.Path, "ad-network.json");
        File.WriteAllText(network, """{"loadLatency": 0.1}""");
        // No scene is named here, so Screenshot adds the render test scene itself.
        var image = Screenshot(out var output, "--frames", "90", "--ad-network", network);

        // Steady frames (input, frame, draw lists, drawing) allocate nothing.
        Assert.Contains("Window: 0 bytes allocated", output);

        // The size has to be checked first, because OfWorld assumes a 540×960 window unless told
        // otherwise and would point at wrong pixels in another size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        // DistinctColours keeps only the top five bits of each channel, so shades that fall into
        // the same step of 8 count once and faint noise adds little to the 300.
        Assert.True(Pixels.DistinctColours(image) > 300, "the picture looks flat");
        // Tolerances are the largest difference in any single channel, on the 0 to 255 scale.
        Pixels.AssertNear(image, Pixels.OfWorld(new Vector2(-2.7f, 4.8f)), RenderTestScene.Background, 6, "background");
        var boardPoint = new Vector2(1.6f, -3.9f);
        Pixels.AssertNear(image, Pixels.OfWorld(boardPoint), Pixels.BoardAt(boardPoint), 30, "board");
        Pixels.AssertNear(image, Pixels.OfWorld(Center(RenderTestScene.OrangeCenter)), Orange, 35, "orange bar");

        // An empty hole shows the board through the bar; the orange bar's other hole holds a grey screw.
        var hole = RenderTestScene.BlueEmptyHole;
        // Guards the next check. With more than 60 between bar and board, a pixel of the bar's
        // colour cannot pass for the board at a tolerance of 30, so a hole that was not cut makes
        // the test fail.
        Assert.True(Pixels.Distance(Blue, Pixels.BoardAt(hole)) > 60, "bar and board look alike: the hole check would prove nothing");
        Pixels.AssertNear(image, Pixels.OfWorld(hole), Pixels.BoardAt(hole), 30, "empty hole of the blue bar");
        var screw = Pixels.OfWorld(RenderTestScene.OrangeScrewHole);
        var grey = 0;
        // Scans 20×20 pixels around the screw, 400 in all. A pixel counts as grey when red is
        // within 24 of both green and blue and above 90: (120, 125, 130) counts, while (200, 120,
        // 40) does not.
        for (var y = screw.Y - 10; y < screw.Y + 10; y++)
        {
            for (var x = screw.X - 10; x < screw.X + 10; x++)
            {
                var p = Pixels.At(image, x, y);
                if (Math.Abs(p.R - p.B) < 25 && Math.Abs(p.R - p.G) < 25 && p.R > 90)
                    grey++;
            }
        }

        Assert.True(grey > 150, $"only {grey} of 400 pixels of the screw are steel grey");

        var title = Pixels.OfWorld(new Vector2(0f, 4.15f));
        // Looks for near-white pixels in a 300×60 box around the title's place. This proves that
        // something white is drawn there, not which words it spells.
        Assert.True(Pixels.Count(image, title.X - 150, title.Y - 30, title.X + 150, title.Y + 30, Color.White, 20) > 300, "title text is missing");

        // The hint camera looks at the blue bar: the preview's centre is blue and its red top dot sits in the upper half.
        var (center, size) = RenderTargetPreview.PictureRect(Viewport.Fit(540, 960, RenderWorld.GameAspect));
        Pixels.AssertNear(image, ((int)center.X, (int)center.Y), Blue, 45, "hint view centre");
        // Splits the preview square at its centre row. Count leaves out its end row and column, so
        // row cy belongs to the lower half only and no pixel is counted twice.
        var half = (int)(size / 2f);
        var (cx, cy) = ((int)center.X, (int)center.Y);
        var upper = Pixels.Count(image, cx - half, cy - half, cx + half, cy, RenderTestScene.TopDotColor, 40);
        var lower = Pixels.Count(image, cx - half, cy, cx + half, cy + half, RenderTestScene.TopDotColor, 40);
        // Both halves matter: more than 10 red pixels above show that the dot was drawn, and none
        // below rules out a picture turned upside down.
        Assert.True(upper > 10 && lower == 0, $"hint view is not upright: {upper} red pixels above the centre, {lower} below");
    }

    [RealWindowFact]
    public void Wide_window_letterboxes_the_game_at_9_by_16()
    {
        // At 600 pixels high, a 9:16 picture is 337.5 wide, which leaves bars of about 231 pixels
        // on each side. So x = 100 and x = 700 lie in the bars, and x = 240 lies just inside the
        // game area.
        var image = Screenshot(out _, "--window", "800x600", "--frames", "10");

        Assert.Equal((800, 600), (image.Width, image.Height));
        var bars = new Color(12 / 255f, 12 / 255f, 16 / 255f);
        Pixels.AssertNear(image, (100, 300), bars, 2, "left bar");
        Pixels.AssertNear(image, (700, 300), bars, 2, "right bar");
        Pixels.AssertNear(image, (240, 8), RenderTestScene.Background, 6, "top-left of the game area");
        // The window size must be passed on here, or the point would be worked out for the default
        // 540×960 window.
        Pixels.AssertNear(image, Pixels.OfWorld(new Vector2(1.6f, -3.9f), 800, 600), Pixels.BoardAt(new Vector2(1.6f, -3.9f)), 30, "board");
        Pixels.AssertNear(image, Pixels.OfWorld(Center(RenderTestScene.OrangeCenter), 800, 600), Orange, 35, "orange bar");
    }

    [RealWindowFact]
    public void Click_reaches_the_world_where_it_was_made_and_its_sound_plays_on_a_real_device()
    {
        // A silent ALSA device makes the audio backend load, stream and alias sounds for real.
        using var game = OpenRenderTest(out var xdo, out var window, home: _dir.Path, nullAudio: true);
        var target = Pixels.OfWorld(new Vector2(1.6f, -3.9f));
        xdo.Click(window, target.X + 40, target.Y);

        // However late a click lands (or if one is lost), the test waits for what it does: the marker at the last one.
        var image = ClickUntilSeen(xdo, window, target, shot => IsNear(shot, target, RenderTestScene.TapColor, 20));
        Assert.True(game.WaitForOutput(TapMarker.LogLine, Patience), game.Output);
        Assert.Equal(0, Close(game));
        Assert.Contains("Audio: device ready.", game.Output);
        Pixels.AssertNear(image, target, RenderTestScene.TapColor, 20, "tap marker");
        Pixels.AssertNear(image, Pixels.OfWorld(new Vector2(1.6f, -3.3f)), Pixels.BoardAt(new Vector2(1.6f, -3.3f)), 30, "board beside the marker");
    }

    [RealWindowFact]
    public void Click_on_a_button_changes_it_on_screen_and_does_not_reach_the_world_under_it()
    {
        using var game = OpenRenderTest(out var xdo, out var window);
        // The 540×960 window shows the 1080×1920 reference canvas at half size.
        var button = ((int)(RenderTestScene.ButtonCenter.X / 2f), (int)(RenderTestScene.ButtonCenter.Y / 2f));
        var face = (button.Item1 - 80, button.Item2 - 20);
        var image = ClickUntilSeen(xdo, window, button, shot => IsNear(shot, face, RenderTestScene.ButtonPressedColor, 20));
        // A tap that reached the world would have been logged by the frame that drew the pressed button.
        Assert.Equal(0, Close(game));
        Pixels.AssertNear(image, face, RenderTestScene.ButtonPressedColor, 20, "pressed button");
        Assert.DoesNotContain(TapMarker.LogLine, game.Output);
    }

    [RealWindowFact]
    public void F12_saves_screenshots_a_resized_window_letterboxes_and_a_terminate_request_closes_cleanly()
    {
        using var game = OpenRenderTest(out var xdo, out var window);
        var portrait = PressF12UntilSaved(xdo, window, Screenshots, 1);
        xdo.Resize(window, 800, 600);
        var resized = PressF12UntilSaved(xdo, window, Screenshots, 2, image => image.Width == 800);

        var code = Close(game);
        Assert.Equal((540, 960), (portrait.Width, portrait.Height));
        Assert.Equal((800, 600), (resized.Width, resized.Height));
        Pixels.AssertNear(resized, (100, 300), new Color(12 / 255f, 12 / 255f, 16 / 255f), 2, "left bar after the resize");
        Pixels.AssertNear(resized, Pixels.OfWorld(Center(RenderTestScene.OrangeCenter), 800, 600), Orange, 35, "orange bar after the resize");
        Assert.Equal(0, code);
        Assert.Contains("Window closed after", game.Output);
        // Only the game's own screenshots: none of the window library's captures, here or in the working directory.
        Assert.Empty(Directory.GetFiles(AppContext.BaseDirectory, "screenshot*.png"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "screenshot*.png", SearchOption.AllDirectories));
        Assert.All(Directory.GetFiles(Screenshots), f => Assert.StartsWith("screwbound-", Path.GetFileName(f), StringComparison.Ordinal));
    }

    private string Screenshots => Path.Combine(_dir.Path, "screenshots");

    private static bool IsNear(Image image, (int X, int Y) at, Color expected, int tolerance) =>
        Pixels.Distance(Pixels.At(image, at.X, at.Y), expected) <= tolerance;

    /// <summary>Clicks at <paramref name="at"/> and takes a screenshot (F12) until one shows what the click does; answers that one.</summary>
    private Image ClickUntilSeen(XDoTool xdo, string window, (int X, int Y) at, Func<Image, bool> seen)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            xdo.Click(window, at.X, at.Y);
            var taken = Directory.Exists(Screenshots) ? Directory.GetFiles(Screenshots, "*.png").Length : 0;
            var shot = PressF12UntilSaved(xdo, window, Screenshots, taken + 1);
            if (seen(shot))
                return shot;
        }

        throw new TimeoutException($"no screenshot showed the effect of a click at ({at.X},{at.Y})");
    }

    /// <summary>Presses F12 until the folder holds <paramref name="count"/> screenshots (one that passes <paramref name="accept"/>), answers the newest.</summary>
    private static Image PressF12UntilSaved(XDoTool xdo, string window, string folder, int count, Func<Image, bool>? accept = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            xdo.Key(window, "F12");
            Thread.Sleep(400);
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Order().ToArray() : [];
            if (files.Length < count)
                continue;
            var newest = Pixels.Load(files[^1]);
            if (accept == null || accept(newest))
                return newest;
            count = files.Length + 1;
        }

        throw new TimeoutException("F12 saved no screenshot into " + folder);
    }

    private static Vector2 Center(Vector3 p) => new(p.X, p.Y);

    /// <summary>The render test scene in a window, its first frame drawn: Raylib reads input once per frame, so a press before the loop runs would be lost.</summary>
    /// <param name="nullAudio">Make ALSA's silent null device the default in <paramref name="home"/> and have the game open it.</param>
    private GameProcess OpenRenderTest(out XDoTool xdo, out string window, string? home = null, bool nullAudio = false)
    {
        var game = nullAudio && home != null
            ? GameProcess.StartWithNullAudio(_display.Display, home, Scene, RenderTestScene.Name, "--data-dir", _dir.Path)
            : GameProcess.StartWithHome(_display.Display, home, Scene, RenderTestScene.Name, "--data-dir", _dir.Path);
        try
        {
            xdo = new XDoTool(_display.Display);
            window = WaitForWindow(xdo, game);
            Assert.True(game.WaitForOutput(DesktopHost.FirstFrameLine, Patience), game.Output);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Asks the game to quit as a desktop session does; answers its exit code (-1 when it hangs).</summary>
    private int Close(GameProcess game)
    {
        game.Terminate();
        var code = game.WaitForExit(Patience);
        _out.WriteLine(game.Output);
        return code ?? -1;
    }

    /// <summary>
    /// The callback tells the wait whether the game has already ended. On a timeout the game's
    /// output is logged first, since the exception alone would not show why no window came up.
    /// </summary>
    private string WaitForWindow(XDoTool xdo, GameProcess game)
    {
        try
        {
            return xdo.WaitForWindow(DesktopHost.WindowTitle, Patience, () => game.HasExited);
        }
        catch (TimeoutException)
        {
            _out.WriteLine(game.Output);
            throw;
        }
    }

    [RealWindowFact]
    public void A_bar_whose_screw_is_out_shows_the_board_through_the_empty_hole()
    {
        // Level 1: its tip put away, the right screw of the top bar out, the bar hangs from the left one
        // with its empty hole one hole spacing below. Where that is comes from the level's description.
        using var level = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level 1.desc.json")));
        // Screws are keyed by name, so a duplicate name in the level throws here and a missing one
        // throws at its lookup. The elements read from the document, which must stay undisposed
        // while they are used.
        var screws = level.RootElement.GetProperty("Screws").EnumerateArray().ToDictionary(e => e.GetProperty("Name").GetString()!);
        float Of(string screw, string axis) => screws[screw].GetProperty(axis).GetSingle();
        var pivot = new Vector2(Of("Screw 1", "X"), Of("Screw 1", "Y"));
        // Taking the distance from X alone holds only while both screws of the bar sit at the same
        // height.
        var spacing = Of("Screw 2", "X") - pivot.X;
        var script = Path.Combine(_dir.Path, "play.json");
        // The script must put the tip away before it taps the screw. By the last of the 150 frames
        // the bar has to hang straight down, because the sample points below assume it.
        File.WriteAllText(script, """[{"at": 0.3, "press": "NextStep"}, {"at": 0.5, "tap": "Screw 2"}]""");
        var image = Screenshot(out _, Scene, "Gameplay", "--level", "1", "--script", script, "--frames", "150");

        // With the pivot at (-1, 2) and a spacing of 2, the hole is expected at (-1, 0), the bar
        // is sampled at (-1, 0.8) and the board at (-1.5, 0). Each sample is the mean of 5×5
        // pixels, which evens out grain.
        var hole = Pixels.MeanAround(image, Pixels.OfPlayWorld(pivot - new Vector2(0f, spacing)), 2);
        var bar = Pixels.MeanAround(image, Pixels.OfPlayWorld(pivot - new Vector2(0f, spacing * 0.6f)), 2);
        var board = Pixels.MeanAround(image, Pixels.OfPlayWorld(pivot - new Vector2(0.5f, spacing)), 2);
        Assert.True(Pixels.Distance(bar, board) > 60, $"bar {bar.ToHex()} and board {board.ToHex()} look alike: the check would prove nothing");
        // The board seen through the hole lies in the bar's shadow, so it is a little darker than beside the bar.
        Assert.True(Pixels.Distance(hole, bar) > 80, $"the empty hole shows {hole.ToHex()}, the bar's own colour {bar.ToHex()}");
        Assert.True(Pixels.Distance(hole, board) <= 60, $"the empty hole shows {hole.ToHex()}, the board beside the bar is {board.ToHex()}");
    }

    private Image Screenshot(out string output, params string[] args)
    {
        string[] scene = args.Contains(Scene) ? [] : [Scene, RenderTestScene.Name];
        return GameRuns.Screenshot(_display.Display, _dir.Path, _out.WriteLine, out output, [.. args, .. scene]);
    }
}
