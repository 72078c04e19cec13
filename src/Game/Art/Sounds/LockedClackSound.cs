/*
 * Mixes two clacks 55 ms apart, the second lower and at 0.45 gain, then darkens the result with
 * one low-pass. That filter works in place on the finished mix, so anything added after it would
 * stay bright.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>A refused tap on a locked screw: a dull, low clack with a small rattle after it.</summary>
public static class LockedClackSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.22f, sampleRate)];
        var noise = new NoiseGenerator(0x10C4);
        AddClack(buffer, sampleRate, 0, 200f, 1f, noise);
        AddClack(buffer, sampleRate, Mixer.Samples(0.055f, sampleRate), 175f, 0.45f, noise);
        var dull = new BiquadFilter(sampleRate, FilterKind.LowPass, 2400f);
        dull.ProcessInPlace(buffer);
        return buffer;
    }

    private static void AddClack(float[] buffer, int sampleRate, int start, float pitch, float gain, NoiseGenerator noise)
    {
        // Stops at the buffer end; the second clack finishes near 0.205 s, so both fit within 0.22
        // s.
        var count = Math.Min(Mixer.Samples(0.15f, sampleRate), buffer.Length - start);
        var thunk = new Oscillator(Waveform.Sine, sampleRate);
        var knock = new Oscillator(Waveform.Triangle, sampleRate);
        var sweep = new Sweep(pitch, pitch * 0.65f, 0.05f);
        var band = new BiquadFilter(sampleRate, FilterKind.BandPass, 1150f, 1.4f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var f = sweep.At(t);
            // The overtone at 3.1 times the pitch is not a whole multiple, which makes the body
            // sound knocked rather than sung.
            var body = (thunk.Next(f) + 0.3f * knock.Next(f * 3.1f)) * MathF.Exp(-t / 0.04f);
            var clack = band.Process(noise.NextWhite()) * MathF.Exp(-t / 0.012f);
            buffer[start + i] += (body + 1.6f * clack) * Math.Min(1f, t / 0.0015f) * gain;
        }
    }
}
