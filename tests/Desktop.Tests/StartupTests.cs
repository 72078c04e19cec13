using Screwbound.Desktop.Tests.Support;
using Screwbound.Game.Art.Sounds;
using Xunit.Abstractions;

namespace Screwbound.Desktop.Tests;

public sealed class StartupTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _out;
    private readonly TempFolder _dir = new("screwbound-startup-");

    public StartupTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        using var game = GameProcess.Start("", "--data-dir", _dir.Path);

        Assert.Equal(1, game.WaitForExit(GameRuns.Patience));
        Assert.Equal(DisplayCheck.NoDisplayLine, game.Output.Trim());
    }

    [RealWindowFact]
    public void Sounds_are_made_once_with_a_sound_device_and_never_without_one_and_ALSA_stays_quiet()
    {
        var cache = Path.Combine(_dir.Path, DesktopAudio.CacheFolder);
        var silent = Run(home: _dir.Path);
        Assert.Contains("Audio: no audio device; the game runs silent.", silent);
        Assert.DoesNotContain("ALSA lib", silent);
        Assert.DoesNotContain("WARNING: AUDIO", silent);
        Assert.False(Directory.Exists(cache) && Directory.EnumerateFiles(cache, SoundCache.FilePrefix + "*").Any(), "sounds were made without a device");

        // A silent ALSA device is a device: the sounds are made and kept, then read back.
        File.WriteAllText(Path.Combine(_dir.Path, ".asoundrc"), "pcm.!default { type null }\n");
        Run(home: _dir.Path);
        var file = Assert.Single(Directory.EnumerateFiles(cache, SoundCache.FilePrefix + "*"));
        var written = File.GetLastWriteTimeUtc(file);
        Run(home: _dir.Path);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
    }

    private string Run(string home) => GameRuns.RunToEnd(_display.Display, home, _out.WriteLine, "--data-dir", _dir.Path, "--frames", "60");
}
