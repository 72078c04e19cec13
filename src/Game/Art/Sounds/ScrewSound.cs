namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A screw spun out of its hole: a quickening metallic ratchet over a rising "zip" of
/// band-passed noise, finished by a small upward blip as the screw comes free.
/// </summary>
public static class ScrewSound
{
    private const float RatchetEnd = 0.34f;

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.48f, sampleRate)];
        var noise = new NoiseGenerator(0x5C12E);
        AddZip(buffer, sampleRate, noise);
        var time = 0.004f;
        while (time < RatchetEnd)
        {
            var progress = time / RatchetEnd;
            var pitch = 2300f + 1200f * progress;
            MetalTick.Add(buffer, sampleRate, Mixer.Samples(time, sampleRate), pitch, noise.Range(0.65f, 1f), noise);
            time += 0.036f - 0.019f * progress;
        }
        AddRelease(buffer, sampleRate, Mixer.Samples(RatchetEnd + 0.01f, sampleRate));
        // Heard on every tap, so the sheen is kept and the sizzle above it trimmed.
        new BiquadFilter(sampleRate, FilterKind.LowPass, 9000f).ProcessInPlace(buffer);
        return buffer;
    }

    private static void AddZip(float[] buffer, int sampleRate, NoiseGenerator noise)
    {
        var band = new BiquadFilter(sampleRate, FilterKind.BandPass, 900f, 2.5f);
        var centre = new Sweep(900f, 3400f, RatchetEnd);
        var envelope = new Adsr(0.05f, 0f, 1f, 0.1f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            if ((i & 31) == 0)
                band.SetFrequency(centre.At(t), 2.5f);
            buffer[i] += 0.45f * band.Process(noise.NextWhite()) * envelope.Level(t, RatchetEnd);
        }
    }

    private static void AddRelease(float[] buffer, int sampleRate, int start)
    {
        var oscillator = new Oscillator(Waveform.Sine, sampleRate);
        var pitch = new Sweep(1100f, 2100f, 0.04f);
        var envelope = new Adsr(0.004f, 0.025f, 0f, 0.03f);
        var count = Math.Min(Mixer.Samples(0.1f, sampleRate), buffer.Length - start);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            buffer[start + i] += 0.3f * oscillator.Next(pitch.At(t)) * envelope.Level(t, 0.06f);
        }
    }
}
