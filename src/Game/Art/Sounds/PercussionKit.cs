namespace Screwbound.Game.Art.Sounds;

/// <summary>Light, soft drum hits for the music, each rendered once and mixed in where needed.</summary>
public static class PercussionKit
{
    /// <summary>A soft round kick: a sine falling from 140 to 48 Hz.</summary>
    public static float[] Kick(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(0.35f, sampleRate)];
        var oscillator = new Oscillator(Waveform.Sine, sampleRate);
        var pitch = new Sweep(140f, 48f, 0.09f);
        var envelope = Adsr.Percussive(0.003f, 0.11f, 0.05f);
        var gate = 0.3f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            buffer[i] = oscillator.Next(pitch.At(t)) * envelope.Level(t, gate);
        }
        return buffer;
    }

    /// <summary>A shaker tick: bright high-passed noise, very short.</summary>
    public static float[] Shaker(int sampleRate, NoiseGenerator noise)
    {
        var buffer = new float[Mixer.Samples(0.09f, sampleRate)];
        var highPass = new BiquadFilter(sampleRate, FilterKind.HighPass, 6500f);
        var envelope = new Adsr(0.006f, 0.025f, 0f, 0.03f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            buffer[i] = highPass.Process(noise.NextWhite()) * envelope.Level(t, 0.06f);
        }
        return buffer;
    }

    /// <summary>A brushed snare: band-passed noise with a little body tone, soft attack.</summary>
    public static float[] Brush(int sampleRate, NoiseGenerator noise)
    {
        var buffer = new float[Mixer.Samples(0.28f, sampleRate)];
        var band = new BiquadFilter(sampleRate, FilterKind.BandPass, 2600f, 0.6f);
        var body = new Oscillator(Waveform.Sine, sampleRate);
        var envelope = new Adsr(0.005f, 0.07f, 0f, 0.06f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            var value = band.Process(noise.NextWhite()) + 0.25f * body.Next(190) * MathF.Exp(-t / 0.03f);
            buffer[i] = value * envelope.Level(t, 0.22f);
        }
        return buffer;
    }
}
