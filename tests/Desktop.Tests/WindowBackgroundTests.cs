using System.Diagnostics;
using Screwbound.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

/// <summary>
/// What counts as the background on a desktop: another window taking the focus is not (no
/// welcome-back ad when it comes back); a minimized window is, and coming back after more than
/// <c>timeResumAppOpenAds</c> (10 s) shows the app-open ad once the game has run 30 s.
/// </summary>
public sealed class WindowBackgroundTests : IClassFixture<DisplayFixture>, IDisposable
{
    private const string AppOpenLine = "Ad: AppOpen on screen.";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-background-");

    public WindowBackgroundTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    [RealWindowFact]
    public void Focus_elsewhere_is_not_the_background_and_a_minimized_window_coming_back_gets_the_app_open_ad()
    {
        // Every full-screen ad closes itself after 2 s, so the start-up ad does not stay up.
        var network = Path.Combine(_dir.Path, "network.json");
        File.WriteAllText(network, """{"closeAfter": 2}""");
        using var game = GameProcess.Start(_display.Display, "--data-dir", _dir.Path, "--ad-network", network);
        try
        {
            var xdo = new XDoTool(_display.Display);
            var window = xdo.WaitForWindow(DesktopHost.WindowTitle, Patience, () => game.HasExited);
            Assert.True(game.WaitForOutput(DesktopHost.FirstFrameLine, Patience), game.Output);
            var started = Stopwatch.StartNew();
            using var x11 = new X11Session(_display.Display);

            // A return to the foreground offers an ad only once the game has run 30 s.
            var untilThirty = TimeSpan.FromSeconds(31) - started.Elapsed;
            if (untilThirty > TimeSpan.Zero)
                Thread.Sleep(untilThirty);
            var adsBefore = Count(game.Output, AppOpenLine);
            x11.FocusOtherWindow();
            Thread.Sleep(TimeSpan.FromSeconds(15));
            xdo.Focus(window);
            Thread.Sleep(TimeSpan.FromSeconds(2));
            Assert.Equal(adsBefore, Count(game.Output, AppOpenLine));
            Assert.DoesNotContain(DesktopHost.BackgroundLine, game.Output);

            x11.SetIconified(window, true);
            Assert.True(game.WaitForOutput(DesktopHost.BackgroundLine, TimeSpan.FromSeconds(5)), game.Output);
            Thread.Sleep(TimeSpan.FromSeconds(11));
            x11.SetIconified(window, false);
            Assert.True(game.WaitForOutput(DesktopHost.ForegroundLine, TimeSpan.FromSeconds(5)), game.Output);
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
            while (Count(game.Output, AppOpenLine) == adsBefore && DateTime.UtcNow < deadline)
                Thread.Sleep(100);
            Assert.Equal(adsBefore + 1, Count(game.Output, AppOpenLine));
        }
        finally
        {
            game.Terminate();
            game.WaitForExit(Patience);
            _out.WriteLine(game.Output);
        }
    }

    private static int Count(string text, string line)
    {
        var count = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
            count++;
        return count;
    }
}
