/*
 * Holds the synthesized sounds to the rules the game's audio relies on: the exact set of names,
 * format, loudness, quiet edges, clean loop points and repeatable synthesis. The name tables drive
 * the theories, so a new sound has to be added to one of them or the name check fails. Tests read
 * clips from one library shared through the class fixture, except the determinism test, which
 * builds its own. Measurements such as RMS, peak and step size come from SignalMath.
 */
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Tests.Art.Sounds;

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// About 1 dB below full scale (20·log10 0.891 ≈ -1), which leaves headroom above the loudest
    /// sample.
    /// </summary>
    private const float PeakLimit = 0.891f;

    private static readonly string[] OneShotNames =
    [
        "Click", "screw", "click-lock", "bolt-refuse", "LoseLevel", "DroidCrash", "Key_Fly", "Bomb", "Explode", "balloon-pop",
        "WinLevel_1", "WinLevel_2", "WinLevel_3", "WinLevel_4",
    ];

    private static readonly string[] LoopNames = ["wind", "DroneFly", "Music"];

    public static TheoryData<string> OneShots => new(OneShotNames);

    public static TheoryData<string> Loops => new(LoopNames);

    public static TheoryData<string> AllNames => new([.. OneShotNames, .. LoopNames]);

    private readonly SoundLibrary _library;

    public SoundLibraryTests(SoundLibraryFixture fixture)
    {
        _library = fixture.Library;
    }

    [Fact]
    public void Names_are_exactly_the_sounds_the_game_asks_for()
    {
        // Both sides are sorted by ordinal value, so order does not matter but a missing, extra or
        // differently cased name fails.
        var expected = OneShotNames.Concat(LoopNames).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, _library.Names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_mono_44k_and_never_clips(string name)
    {
        var clip = _library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.True(SignalMath.Rms(clip.Samples) > 0.05f, name + " is too quiet");
        Assert.InRange(SignalMath.MaxAbs(clip.Samples), 0.3f, PeakLimit);
        // NaN or infinity would make the level checks meaningless, so each sample is tested on its
        // own.
        Assert.DoesNotContain(clip.Samples, s => !float.IsFinite(s));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_are_short_and_fade_in_and_out(string name)
    {
        var samples = _library.Get(name)!.Samples;

        Assert.InRange(samples.Length / 44100f, 0.05f, 2.5f);
        // Eight samples are about 0.18 ms at 44.1 kHz: a sound that is already loud there is heard
        // as a click.
        Assert.True(SignalMath.MaxAbs(samples.AsSpan(0, 8)) <= 0.02f, name + " starts with a click");
        Assert.True(SignalMath.MaxAbs(samples.AsSpan(samples.Length - 8)) <= 0.02f, name + " ends with a click");
        Assert.True(Math.Abs(samples[0]) <= 1e-3f && Math.Abs(samples[^1]) <= 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_wrap_with_no_larger_step_than_inside_the_clip_and_start_quietly(string name)
    {
        var samples = _library.Get(name)!.Samples;

        // The jump from the last sample back to the first is held against the 99th percentile of
        // the clip's own steps, so a noisy loop may have a larger seam than a smooth one.
        Assert.True(SignalMath.SeamStep(samples) <= SignalMath.StepQuantile(samples, 0.99),
            name + " jumps at its loop point");
        Assert.True(Math.Abs(samples[0]) <= 0.01f, name + " does not start near zero");
    }

    [Fact]
    public void Music_lasts_at_least_30_seconds_and_sits_below_the_effects()
    {
        var music = _library.Get("Music")!;
        var effectRms = OneShotNames.Select(name => SignalMath.Rms(_library.Get(name)!.Samples)).Order().ToArray();

        Assert.True(music.Length >= 30f);
        // With 14 effects sorted ascending, index 7 is the upper of the two middle levels, so the
        // music must be quieter than at least seven effects.
        Assert.True(SignalMath.Rms(music.Samples) < effectRms[effectRms.Length / 2]);
        Assert.True(SignalMath.MaxAbs(music.Samples) < 0.75f);
    }

    [Fact]
    public void Effects_have_similar_loudness()
    {
        var levels = OneShotNames.Select(name => SignalMath.Rms(_library.Get(name)!.Samples)).ToArray();

        // A ratio of 2 is about 6 dB between the loudest and the quietest effect.
        Assert.True(levels.Max() / levels.Min() <= 2f, string.Join(", ", levels));
    }

    [Fact]
    public void The_four_win_jingles_are_different_tunes()
    {
        var jingles = Enumerable.Range(1, 4).Select(i => _library.Get("WinLevel_" + i)!.Samples).ToArray();

        for (var a = 0; a < jingles.Length; a++)
        {
            Assert.InRange(jingles[a].Length / 44100f, 1f, 2.5f);
            // The absolute value also rejects a jingle that is merely another one with its sign
            // flipped.
            for (var b = a + 1; b < jingles.Length; b++)
                Assert.True(Math.Abs(SignalMath.Correlation(jingles[a], jingles[b])) < 0.5, $"jingles {a + 1} and {b + 1} are alike");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Synthesis_is_deterministic(string name)
    {
        // A fresh library has an empty cache, so the sound is really synthesized again and must
        // match sample for sample.
        var again = new SoundLibrary().Get(name)!;

        Assert.Equal(_library.Get(name)!.Samples, again.Samples);
    }

    [Theory]
    [InlineData("Click", SoundKind.Effect)]
    [InlineData("WinLevel_3", SoundKind.Effect)]
    [InlineData("wind", SoundKind.Loop)]
    [InlineData("DroneFly", SoundKind.Loop)]
    [InlineData("Music", SoundKind.Music)]
    public void Each_sound_knows_whether_it_loops(string name, SoundKind kind)
    {
        Assert.Equal(kind, _library.KindOf(name));
    }

    [Fact]
    public void A_clip_is_made_once_and_then_served_from_the_cache()
    {
        Assert.Same(_library.Get("Click"), _library.Get("Click"));
    }

    /// <summary>
    /// Lookup is case-sensitive ("click" is not "Click"), and an empty or null name gives null
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("WinLevel_5")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_names_give_no_clip(string? name)
    {
        Assert.Null(_library.Get(name));
    }
}
