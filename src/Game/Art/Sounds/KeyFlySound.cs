/*
 * Lays a noise whoosh over the buffer, then adds five bell notes 65 ms apart, from 0.16 s to 0.42
 * s, each slightly quieter than the last.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>A key flying to its lock: a rising whoosh of filtered noise with a sparkle of chimes.</summary>
public static class KeyFlySound
{
    private static readonly string[] Sparkle = ["C6", "E6", "G6", "C7", "E7"];

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.95f, sampleRate)];
        var noise = new NoiseGenerator(0x4E7F);
        AddWhoosh(buffer, sampleRate, noise);
        var bell = new BellInstrument(sampleRate, 0.28f);
        for (var n = 0; n < Sparkle.Length; n++)
        {
            var start = Mixer.Samples(0.16f + 0.065f * n, sampleRate);
            bell.Play(buffer, start, Pitch.Frequency(Sparkle[n]), 0.5f, 0.22f - 0.02f * n);
        }
        return buffer;
    }

    private static void AddWhoosh(float[] buffer, int sampleRate, NoiseGenerator noise)
    {
        const float length = 0.75f;
        var band = new BiquadFilter(sampleRate, FilterKind.BandPass, 350f, 1.1f);
        var rise = new Sweep(350f, 2600f, 0.45f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            // The centre climbs to 2600 Hz by 0.45 s, then falls in a line to 1700 Hz at 0.75 s,
            // passing 2150 Hz at 0.6 s.
            if ((i & 31) == 0)
                band.SetFrequency(t < 0.45f ? rise.At(t) : 2600f - 900f * (t - 0.45f) / (length - 0.45f), 1.1f);
            var u = Math.Clamp(t / length, 0f, 1f);
            // The 0.7 power moves the peak forward to about 0.28 s. Max guards the end, where
            // rounding can make the sine slightly negative and the fractional power would give
            // NaN.
            var swell = MathF.Pow(Math.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f))), 1.6f);
            buffer[i] += 1.3f * band.Process(noise.NextPink()) * swell;
        }
    }
}
