using System.Globalization;
using System.Text.RegularExpressions;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Platform.Ads;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

/// <summary>
/// The frame a popup or a full-screen ad first appears in, in a real window: its pictures were
/// made ready before (a scene's on its load, the creatives' on workers), so that frame stays
/// within a small allocation budget instead of painting and uploading on the drawing thread.
/// </summary>
public sealed partial class ShownFrameAllocationTests : IClassFixture<DisplayFixture>, IDisposable
{
    /// <summary>What the first frame of a popup or an ad may allocate.</summary>
    private const long Budget = 1_000_000;

    /// <summary>
    /// What a scene's first frame may allocate, its preload included: the pictures it shows at once
    /// are still made in it (the menu's about 5 MB), the hidden ones on workers (made in that
    /// frame, they cost it some 60 MB).
    /// </summary>
    private const long SceneBudget = 8_000_000;

    /// <summary>What a scene's first frame may allocate once a start before listed the pictures it shows at once.</summary>
    private const long ListedSceneBudget = 4_000_000;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-shown-frame-");

    public ShownFrameAllocationTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    [RealWindowFact]
    public void The_win_popup_with_its_medium_rectangle_appears_within_the_budget()
    {
        var output = Run("""[{"at": 0.5, "tap": "Screw 2"}, {"at": 1.5, "tap": "Screw 3"}]""", 300, "--level", "1", "--scene", "Gameplay");

        Assert.InRange(FirstFrameBytes(output, "PopupWin"), 0, Budget);
    }

    [RealWindowFact]
    public void The_menus_first_frame_leaves_its_hidden_pictures_to_workers()
    {
        var output = Run("[]", 200);

        Assert.InRange(FirstFrameBytes(output, "scene:Menu"), 0, SceneBudget);
    }

    [RealWindowFact]
    public void A_later_start_makes_the_menus_pictures_before_the_menu_is_built()
    {
        Run("[]", 200); // lists the pictures the menu's first frame shows
        var output = Run("[]", 200);

        Assert.InRange(FirstFrameBytes(output, "scene:Menu"), 0, ListedSceneBudget);
    }

    [RealWindowFact]
    public void An_interstitial_appears_within_the_budget_and_then_shows_its_painted_creative()
    {
        var output = Run("""[{"at": 2, "press": "HandlePlayNowBtn_Click"}]""", 180, "--level", "2", "--scene", "Menu");

        Assert.InRange(FirstFrameBytes(output, "Interstitial"), 0, Budget);
        // The creative's illustration (its big gem or cup) sits above the screen's middle: not the brand colour it shows while painting.
        var image = Pixels.Load(Path.Combine(_dir.Path, "shot.png"));
        var illustration = Pixels.At(image, 270, 330);
        foreach (var creative in TestCreative.Catalogue)
            Assert.True(Pixels.Distance(illustration, creative.Primary) > 60, $"the interstitial still shows {creative.Brand}'s flat brand colour");
    }

    private string Run(string script, int frames, params string[] args)
    {
        var scriptPath = Path.Combine(_dir.Path, "script.json");
        File.WriteAllText(scriptPath, script);
        var network = Path.Combine(_dir.Path, "ad-network.json");
        File.WriteAllText(network, """{"loadLatency": 0.1}""");
        using var game = GameProcess.Start(_display.Display,
        [
            .. args, "--data-dir", Path.Combine(_dir.Path, "data"), "--ad-network", network, "--script", scriptPath,
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(_dir.Path, "shot.png"),
        ]);
        var code = game.WaitForExit(Patience);
        var output = game.Output;
        _out.WriteLine(output);
        Assert.True(code == 0, $"the game exited with {code?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{output}");
        return output;
    }

    private static long FirstFrameBytes(string output, string shown)
    {
        var match = FirstFrameLine().Matches(output).FirstOrDefault(m => m.Groups["name"].Value == shown);
        Assert.True(match != null, $"{shown} never appeared:\n{output}");
        return long.Parse(match.Groups["bytes"].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Window: the first frame of (?<name>\S+) allocated (?<bytes>\d+) bytes\.")]
    private static partial Regex FirstFrameLine();
}
