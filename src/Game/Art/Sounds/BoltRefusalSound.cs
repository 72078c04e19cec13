namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A tap on a fixed bolt: the driver slips on a screw that will not turn. Two quick hard metal
/// knocks, the second lower, over a short buzz, shorter and brighter than the locked-screw clack.
/// </summary>
public static class BoltRefusalSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.24f, sampleRate)];
        var noise = new NoiseGenerator(0xB017);
        MetalTick.Add(buffer, sampleRate, 0, 1320f, 1f, noise, 0.014f);
        MetalTick.Add(buffer, sampleRate, Mixer.Samples(0.075f, sampleRate), 990f, 0.8f, noise, 0.018f);
        AddBuzz(buffer, sampleRate, 0.16f);
        return buffer;
    }

    // A low square "nope" under the knocks so the refusal reads on small speakers too.
    private static void AddBuzz(float[] buffer, int sampleRate, float seconds)
    {
        var count = Math.Min(Mixer.Samples(seconds, sampleRate), buffer.Length);
        var buzz = new Oscillator(Waveform.Square, sampleRate);
        var tone = new BiquadFilter(sampleRate, FilterKind.LowPass, 1400f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var envelope = Math.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.06f);
            buffer[i] += 0.35f * tone.Process(buzz.Next(150f)) * envelope;
        }
    }
}
