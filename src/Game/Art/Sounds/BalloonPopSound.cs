namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A balloon bursting: a sharp bright crack of noise over a short low thump, then the rubber's
/// quick flutter dying away.
/// </summary>
public static class BalloonPopSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.22f, sampleRate)];
        var noise = new NoiseGenerator(0xBA11);
        var crack = new BiquadFilter(sampleRate, FilterKind.HighPass, 1800f);
        var flutter = new BiquadFilter(sampleRate, FilterKind.BandPass, 900f, 1.5f);
        var thump = new Oscillator(Waveform.Sine, sampleRate);
        var thumpPitch = new Sweep(240f, 90f, 0.05f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            var white = noise.NextWhite();
            var snap = crack.Process(white) * MathF.Exp(-t / 0.012f);
            var low = thump.Next(thumpPitch.At(t)) * MathF.Exp(-t / 0.03f);
            // The torn rubber flaps a few times: noise gated at about 60 Hz, fading fast.
            var gate = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 60f * t);
            var shreds = flutter.Process(white) * gate * MathF.Exp(-t / 0.05f);
            buffer[i] = (snap + 0.7f * low + 0.5f * shreds) * Math.Min(1f, t / 0.0008f);
        }
        Mixer.SoftClip(buffer, 1.1f);
        return buffer;
    }
}
