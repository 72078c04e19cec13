/*
 * Tests the building blocks of sound synthesis one at a time: oscillator, filter, envelope, loop
 * joining, loudness normalizing and the parsing of notes. Signal blocks are run sample by sample
 * at 44.1 kHz and judged by simple measurements, while the array and note helpers are compared
 * with results worked out by hand. The tests share no state, so each builds the generators and
 * filters it needs.
 */
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Tests.Art.Sounds;

public sealed class SynthKitTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Oscillator_runs_at_its_frequency_within_range(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, Rate, 0.1);
        var samples = Enumerable.Range(0, Rate).Select(_ => oscillator.Next(441)).ToArray();

        // At 441 Hz a cycle takes 100 samples, so one second holds 441 upward crossings; the range
        // allows one more or less for the cycle cut at either end.
        var upwardCrossings = Enumerable.Range(1, Rate - 1).Count(i => samples[i - 1] < 0 && samples[i] >= 0);
        Assert.InRange(upwardCrossings, 440, 442);
        Assert.True(SignalMath.MaxAbs(samples) <= 1.1f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 100f, 0.9f, 1.1f)]
    [InlineData(FilterKind.LowPass, 8000f, 0f, 0.02f)]
    [InlineData(FilterKind.HighPass, 100f, 0f, 0.05f)]
    [InlineData(FilterKind.HighPass, 8000f, 0.9f, 1.1f)]
    [InlineData(FilterKind.BandPass, 1000f, 0.9f, 1.1f)]
    [InlineData(FilterKind.BandPass, 8000f, 0f, 0.2f)]
    public void Filters_pass_and_stop_the_right_bands(FilterKind kind, float toneHz, float minGain, float maxGain)
    {
        var filter = new BiquadFilter(Rate, kind, 1000f);
        var oscillator = new Oscillator(Waveform.Sine, Rate);
        var output = Enumerable.Range(0, Rate / 2).Select(_ => filter.Process(oscillator.Next(toneHz))).ToArray();

        // The first quarter second is skipped because the filter is still settling. The input sine
        // peaks near 1, so the peak that remains is the gain at that frequency.
        var gain = SignalMath.MaxAbs(output.AsSpan(Rate / 4));
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void Envelope_rises_smoothly_and_ends_at_exactly_zero()
    {
        var envelope = new Adsr(0.01f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, envelope.Level(0f, 0.5f));
        Assert.Equal(1f, envelope.Level(0.01f, 0.5f), 3);
        Assert.Equal(0.5f, envelope.Level(0.499f, 0.5f), 2);
        // The note is held for 0.5 s and the release takes 0.2 s, so the level must have reached
        // zero by 0.7 s.
        Assert.Equal(0f, envelope.Level(0.701f, 0.5f));
        var steps = Enumerable.Range(1, 44100).Select(i => Math.Abs(envelope.Level(i / 44100f, 0.5f) - envelope.Level((i - 1) / 44100f, 0.5f)));
        // A linear 0.01 s attack spans 441 samples and steps by about 0.0023, so the limit of 0.01
        // catches a sudden jump yet leaves room for curved segments.
        Assert.True(steps.Max() < 0.01f);
    }

    [Fact]
    public void Crossfaded_noise_loop_joins_where_a_plain_cut_jumps()
    {
        var noise = new NoiseGenerator(7);
        var filter = new BiquadFilter(Rate, FilterKind.LowPass, 400f);
        // The extra tenth of a second gives the crossfade material to blend. The low-pass keeps
        // neighbouring samples close, which makes a jump at the cut stand out; other noise could
        // happen to join well and fail the last assertion.
        var source = Enumerable.Range(0, Rate + Rate / 10).Select(_ => filter.Process(noise.NextWhite())).ToArray();

        var seamed = LoopSeamer.Crossfade(source, Rate, equalPower: true);
        var plainCut = source[..Rate];

        Assert.Equal(Rate, seamed.Length);
        Assert.True(SignalMath.SeamStep(seamed) <= SignalMath.StepQuantile(seamed, 0.99));
        Assert.True(SignalMath.SeamStep(plainCut) > SignalMath.StepQuantile(plainCut, 0.99));
    }

    [Fact]
    public void Folded_tail_rings_over_the_head_as_a_repeat_would()
    {
        float[] source = [1, 2, 3, 4, 5, 10, 20];

        // The two samples past length 5 are added to the head: 1 + 10 = 11 and 2 + 20 = 22.
        Assert.Equal([11f, 22f, 3f, 4f, 5f], LoopSeamer.FoldTail(source, 5));
    }

    [Fact]
    public void Quiet_start_only_rotates_the_loop()
    {
        float[] loop = [0.5f, 0.4f, 0.2f, 0.001f, -0.2f, -0.4f, 0.6f];

        var rotated = LoopSeamer.StartAtQuietPoint(loop, 3);

        // Playback now begins at the sample nearest zero, and the old wrap from 0.6 to 0.5 lies
        // inside the clip, so the repeating sequence is unchanged.
        Assert.Equal([0.001f, -0.2f, -0.4f, 0.6f, 0.5f, 0.4f, 0.2f], rotated);
    }

    [Fact]
    public void Normalizer_never_lets_the_peak_pass_the_ceiling()
    {
        float[] spiky = [0f, 0.01f, 0.9f, -0.01f, 0f, 0.01f];

        Normalizer.Normalize(spiky, new LoudnessTarget(0.5f, 0.8f));

        // Normalize works in place, so the peak is read from the same array.
        Assert.Equal(0.8f, Normalizer.Peak(spiky), 5);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void Note_names_map_to_midi(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Midi(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }

    [Fact]
    public void Phrases_lay_notes_end_to_end_with_chords_and_rests()
    {
        var notes = NoteSequence.Parse("C4:1 r:0.5 E4+G4:2", startBeat: 4);

        // C4 fills beat 4 to 5 and the rest moves the position to 5.5, where both chord notes
        // start together.
        Assert.Equal(
            [new Note(4, 60, 1), new Note(5.5, 64, 2), new Note(5.5, 67, 2)],
            notes);
        Assert.Throws<FormatException>(() => NoteSequence.Parse("C4"));
    }
}
