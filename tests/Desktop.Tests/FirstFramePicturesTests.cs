/*
 * Runs the game three times on one data folder, one frame each, and compares the screenshots byte
 * by byte. The first run paints its pictures and leaves them in the cache, the second starts from
 * that cache, and the third starts after the test has altered one kept picture. The order matters,
 * because each run depends on the cache left before it.
 */
using System.Globalization;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Game.Art;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

/// <summary>A start whose first frame's pictures are read back from the data folder's cache shows the very frame a start that painted them did.</summary>
public sealed class FirstFramePicturesTests : IClassFixture<DisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-first-pictures-");

    public FirstFramePicturesTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    [RealWindowFact]
    public void A_start_from_the_kept_pictures_shows_the_first_frame_a_painting_start_showed()
    {
        var painted = Shot("painted.png");
        var cache = Path.Combine(_dir.Path, "data", "cache", PictureCache.FileName);
        // Checks that the cache covers the warm-up list the first run wrote, so the second run has
        // kept pictures to start from.
        Assert.True(new PictureCache(cache).Holds(File.ReadAllLines(Path.Combine(_dir.Path, "data", "cache", ArtWarmup.FileName))));

        var kept = Shot("kept.png");

        Assert.Equal(File.ReadAllBytes(painted), File.ReadAllBytes(kept));

        // The start really shows what the cache holds: a kept ribbon turned black shows black.
        var pictures = new PictureCache(cache).Load().ToList();
        var ribbon = pictures.FindIndex(p => p.Name == "UI/Ribbon");
        Assert.True(ribbon >= 0, "the first frame's ribbon is not kept");
        var black = pictures[ribbon].Picture.Pixels;
        // Steps by four bytes and leaves the fourth, alpha, alone, so the ribbon keeps its shape
        // and only turns black.
        for (var i = 0; i < black.Length; i += 4)
            black[i] = black[i + 1] = black[i + 2] = 0;
        Assert.True(new PictureCache(cache).Save(pictures));
        var marked = Shot("marked.png");
        // Equal shots alone would also come from a game that ignored the cache and painted again;
        // this difference rules that out.
        Assert.NotEqual(File.ReadAllBytes(painted), File.ReadAllBytes(marked));
    }

    /// <summary>
    /// Each call shares the data folder but writes its own image.
    /// </summary>
    private string Shot(string name)
    {
        var shot = Path.Combine(_dir.Path, name);
        using var game = GameProcess.Start(_display.Display,
            ["--offline", "--data-dir", Path.Combine(_dir.Path, "data"), "--frames", "1", "--screenshot", shot]);
        var code = game.WaitForExit(Patience);
        _out.WriteLine(game.Output);
        Assert.True(code == 0, $"the game exited with {code?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
        return shot;
    }
}
