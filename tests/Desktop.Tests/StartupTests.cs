/*
 * Starts the real game process and judges its start by exit code, printed lines and the sound
 * files it leaves behind. One test gives it no display, the other runs it four times under
 * changing audio setups. Those four runs share one temp folder as home and data folder, so each
 * sees what the earlier ones left, and their order matters.
 */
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
        // Comparing the whole trimmed output, not a part of it, fails the test on any extra line.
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
        // The cache folder may not exist yet, and enumerating a missing folder throws, so
        // existence is tested first.
        Assert.False(Directory.Exists(cache) && Directory.EnumerateFiles(cache, SoundCache.FilePrefix + "*").Any(), "sounds were made without a device");

        // ALSA's null device as the default one is not opened unasked: its audio thread would spin.
        File.WriteAllText(Path.Combine(_dir.Path, ".asoundrc"), GameProcess.NullAudioConfig);
        // The .asoundrc just written stays in the home folder, so this run and both later ones see
        // the null device.
        var unopened = Run(home: _dir.Path);
        Assert.Contains(DesktopAudio.NullDeviceLine, unopened);
        Assert.DoesNotContain("Audio: device ready.", unopened);
        Assert.False(Directory.Exists(cache) && Directory.EnumerateFiles(cache, SoundCache.FilePrefix + "*").Any(), "sounds were made for the unopened null device");

        // Opened, a silent ALSA device is a device: the sounds are made and kept, then read back.
        Assert.Contains("Audio: device ready.", Run(home: _dir.Path, openNullAudio: true));
        // Both checks for no sound files had to come before this point, because the run above
        // fills the cache.
        var file = Assert.Single(Directory.EnumerateFiles(cache, SoundCache.FilePrefix + "*"));
        var written = File.GetLastWriteTimeUtc(file);
        Run(home: _dir.Path, openNullAudio: true);
        // An unchanged write time shows that the second run did not write the file again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
    }

    private string Run(string home, bool openNullAudio = false)
    {
        string[] args = ["--data-dir", _dir.Path, "--frames", "60"];
        using var game = openNullAudio ? GameProcess.StartWithNullAudio(_display.Display, home, args) : GameProcess.StartWithHome(_display.Display, home, args);
        var code = game.WaitForExit(GameRuns.Patience);
        _out.WriteLine(game.Output);
        // A null code means the wait ran out; it is not equal to 0, so it fails here as "a
        // timeout".
        Assert.True(code == 0, $"the game exited with {code?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
        return game.Output;
    }
}
