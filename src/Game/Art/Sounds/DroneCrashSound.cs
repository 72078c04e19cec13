/*
 * Lays a thump and noise burst across the whole buffer, then scatters metal ticks over it at
 * random times, pitches and decays. The impact must come first because it soft-clips the entire
 * buffer, which would also squash any ticks already there. Both stages use the same noise
 * generator, so the draws in one decide what the next receives.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A drone or missile crashing: a low thump and a darkening burst of noise, then bits of
/// metal clinking down.
/// </summary>
public static class DroneCrashSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.95f, sampleRate)];
        var noise = new NoiseGenerator(0xD201D);
        AddImpact(buffer, sampleRate, noise);
        var time = 0.06f;
        var gain = 0.55f;
        // Each tick is 0.8 times as loud as the one before (0.55, 0.44, 0.352), and none starts at
        // or after 0.7 s, leaving about a quarter second to ring.
        while (time < 0.7f)
        {
            MetalTick.Add(buffer, sampleRate, Mixer.Samples(time, sampleRate), noise.Range(1400f, 3800f), gain, noise,
                noise.Range(0.02f, 0.045f));
            time += noise.Range(0.04f, 0.11f);
            gain *= 0.8f;
        }
        return buffer;
    }

    private static void AddImpact(float[] buffer, int sampleRate, NoiseGenerator noise)
    {
        var thump = new Oscillator(Waveform.Sine, sampleRate);
        var thumpPitch = new Sweep(120f, 42f, 0.15f);
        var burst = new BiquadFilter(sampleRate, FilterKind.LowPass, 5000f, 0.9f);
        var cutoff = new Sweep(5000f, 350f, 0.4f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            if ((i & 31) == 0)
                burst.SetFrequency(cutoff.At(t), 0.9f);
            var attack = Math.Min(1f, t / 0.004f);
            var low = thump.Next(thumpPitch.At(t)) * MathF.Exp(-t / 0.12f);
            var crunch = burst.Process(noise.NextWhite()) * MathF.Exp(-t / 0.16f);
            buffer[i] += (0.9f * low + 0.8f * crunch) * attack;
        }
        Mixer.SoftClip(buffer, 1.2f);
    }
}
