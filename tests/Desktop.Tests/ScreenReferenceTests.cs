using Screwbound.Desktop.RenderTest;
using Screwbound.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

/// <summary>
/// Whole screens in a real window against reference images (tests/Desktop.Tests/References). Runs
/// with a frame count advance a fixed time per frame and draw the same random numbers, so a screen
/// comes out the same every run; the tolerance absorbs antialiasing. A deliberate change of a
/// screen is taken in with SCREWBOUND_UPDATE_REFERENCES=1 (see the README).
/// </summary>
public sealed class ScreenReferenceTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-references-");

    public ScreenReferenceTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string[], string?> Screens => new()
    {
        // The ad network answers its first loads before the warm-up ends, so the banner is settled.
        { "render-test-scene", ["--scene", RenderTestScene.Name, "--frames", "90"], null },
        { "menu", ["--scene", "Menu", "--frames", "90"], null },
        { "level-1-tutorial", ["--scene", "Gameplay", "--level", "1", "--frames", "90"], null },
        // Level 1 solved: its tip put away, both screws out; the win popup has settled by frame 420.
        { "level-1-won", ["--scene", "Gameplay", "--level", "1", "--frames", "420"], """[{"at": 0.3, "press": "NextStep"}, {"at": 0.5, "tap": "Screw 2"}, {"at": 1.5, "tap": "Screw 3"}]""" },
    };

    [RealWindowTheory]
    [MemberData(nameof(Screens))]
    public void A_screen_looks_as_its_reference_image(string name, string[] args, string? script)
    {
        var network = _dir.Combine("ad-network.json");
        File.WriteAllText(network, """{"loadLatency": 0.1}""");
        string[] play = script == null ? [] : ["--script", _dir.Combine("play.json")];
        if (script != null)
            File.WriteAllText(_dir.Combine("play.json"), script);

        var image = GameRuns.Screenshot(_display.Display, _dir.Path, _out.WriteLine, out _, [.. args, .. play, "--ad-network", network]);

        ReferenceImages.AssertMatches(image, ReferenceImages.InProject("Desktop.Tests", name), ReferenceImages.Tolerance.Window);
    }
}
