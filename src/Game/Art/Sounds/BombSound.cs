/*
 * Builds a 1.05 second effect by adding three layers to one buffer: a metal tick at zero, a
 * sizzle, and a boom starting at BoomAt. The layers draw in turn from one noise generator, so
 * reordering the calls changes the noise each one gets. The boom is shaped in a buffer of its own
 * and added last.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A cartoon bomb going off: a fuse tick and a short crackling sizzle that leads, a moment
/// later, into a compact round boom.
/// </summary>
public static class BombSound
{
    private const float BoomAt = 0.14f;

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(1.05f, sampleRate)];
        var noise = new NoiseGenerator(0xB0B);
        MetalTick.Add(buffer, sampleRate, 0, 1700f, 0.8f, noise, 0.012f);
        AddSizzle(buffer, sampleRate, noise);
        AddBoom(buffer, sampleRate, Mixer.Samples(BoomAt, sampleRate), noise);
        return buffer;
    }

    private static void AddSizzle(float[] buffer, int sampleRate, NoiseGenerator noise)
    {
        var highPass = new BiquadFilter(sampleRate, FilterKind.HighPass, 2500f);
        var tame = new BiquadFilter(sampleRate, FilterKind.LowPass, 8000f);
        var envelope = new Adsr(0.01f, 0f, 1f, 0.06f);
        // Runs 0.06 s past BoomAt to cover the envelope's release, so the fuse fades out under the
        // start of the boom.
        var count = Mixer.Samples(BoomAt + 0.06f, sampleRate);
        // Carries a pop from sample to sample: it jumps to 1, then shrinks by 0.93 per sample to
        // about 0.48 after ten, so the noise gain falls from 1.25 back towards 0.25.
        var crackle = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var white = noise.NextWhite();
            // Sparse pops over a thin hiss read as a burning fuse.
            crackle = white > 0.985f ? 1f : crackle * 0.93f;
            var value = tame.Process(highPass.Process(white * (0.25f + crackle)));
            buffer[i] += 0.32f * value * envelope.Level(t, BoomAt);
        }
    }

    private static void AddBoom(float[] buffer, int sampleRate, int start, NoiseGenerator noise)
    {
        var count = buffer.Length - start;
        var thump = new Oscillator(Waveform.Sine, sampleRate);
        var thumpPitch = new Sweep(95f, 38f, 0.22f);
        var burst = new BiquadFilter(sampleRate, FilterKind.LowPass, 2600f, 0.8f);
        var cutoff = new Sweep(2600f, 220f, 0.5f);
        // Kept apart from the main buffer so that the soft clip shapes the boom alone and leaves
        // the tick and sizzle already mixed there untouched.
        var boom = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            // Retuning costs a sine and a cosine, so it happens once per 32 samples; the filter
            // keeps its state across the change.
            if ((i & 31) == 0)
                burst.SetFrequency(cutoff.At(t), 0.8f);
            var attack = Math.Min(1f, t / 0.008f);
            var low = thump.Next(thumpPitch.At(t)) * MathF.Exp(-t / 0.2f);
            var body = burst.Process(noise.NextWhite() * 0.6f + noise.NextBrown()) * MathF.Exp(-t / 0.22f);
            boom[i] = (low + 0.9f * body) * attack;
        }
        Mixer.SoftClip(boom, 1.2f);
        Mixer.Add(buffer, boom, start);
    }
}
