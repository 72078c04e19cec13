/*
 * Renders a 90 ms click in a single pass, summing a falling two-sine pop and band-passed noise
 * under one shared attack ramp.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>The UI button click: a short rounded "pop" with a faint bright tick on top.</summary>
public static class ClickSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.09f, sampleRate)];
        var noise = new NoiseGenerator(0xC11C);
        var body = new Oscillator(Waveform.Sine, sampleRate);
        var overtone = new Oscillator(Waveform.Sine, sampleRate);
        var pitch = new Sweep(1500f, 760f, 0.03f);
        var tick = new BiquadFilter(sampleRate, FilterKind.BandPass, 4200f, 1.2f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            var f = pitch.At(t);
            var pop = (body.Next(f) + 0.25f * overtone.Next(f * 2.4f)) * MathF.Exp(-t / 0.016f);
            // The noise fades four times faster than the pop: at 8 ms it is down to 0.14 while the
            // pop still has 0.61.
            var bright = tick.Process(noise.NextWhite()) * MathF.Exp(-t / 0.004f);
            buffer[i] = (pop + 0.6f * bright) * Attack(t);
        }
        return buffer;
    }

    /// <summary>
    /// Linear ramp that makes the first sample zero and reaches full level at 1.5 ms.
    /// </summary>
    private static float Attack(float t) => Math.Min(1f, t / 0.0015f);
}
