/*
 * Adds one strike on top of what the buffer already holds, summing sine partials and filtered
 * noise. The caller's noise generator advances with every sample, so the order of strikes changes
 * the sound.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// One tiny metallic strike (ratchet tooth, debris clink): a few inharmonic partials that die in
/// milliseconds over a noise transient.
/// </summary>
public static class MetalTick
{
    private static readonly float[] Ratios = [1f, 1.47f, 2.09f, 2.81f];
    private static readonly float[] Amplitudes = [1f, 0.6f, 0.35f, 0.2f];

    public static void Add(float[] buffer, int sampleRate, int start, float pitch, float gain, NoiseGenerator noise,
        float decay = 0.009f)
    {
        // After seven decay times the envelope has fallen to about 0.001, so stopping there leaves
        // no audible step.
        var count = Math.Min(Mixer.Samples(decay * 7, sampleRate), buffer.Length - start);
        var transient = new BiquadFilter(sampleRate, FilterKind.BandPass, pitch * 1.8f, 1f);
        var phases = new float[Ratios.Length];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var sum = 0f;
            for (var p = 0; p < Ratios.Length; p++)
            {
                var f = pitch * Ratios[p];
                // Partials near half the sample rate would alias, so they are skipped: at 44100 Hz
                // the limit is 19845 Hz.
                if (f >= sampleRate * 0.45f)
                    continue;
                sum += MathF.Sin(phases[p]) * Amplitudes[p];
                phases[p] += 2 * MathF.PI * f / sampleRate;
            }
            var envelope = MathF.Exp(-t / decay) * Math.Min(1f, t / 0.0008f);
            var click = transient.Process(noise.NextWhite()) * MathF.Exp(-t / 0.003f);
            buffer[start + i] += (0.5f * sum + 0.8f * click) * envelope * gain;
        }
    }
}
