namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// An explosion that stays friendly: a soft-edged noise burst that darkens as it fades, a deep
/// thump under it and a low rumble tail. Highs are rolled off so it never hisses.
/// </summary>
public static class ExplosionSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(1.6f, sampleRate)];
        var noise = new NoiseGenerator(0xE8B1);
        var burst = new BiquadFilter(sampleRate, FilterKind.LowPass, 3200f, 0.8f);
        var cutoff = new Sweep(3200f, 420f, 0.9f);
        var rumble = new BiquadFilter(sampleRate, FilterKind.LowPass, 260f, 0.7f);
        var thump = new Oscillator(Waveform.Sine, sampleRate);
        var thumpPitch = new Sweep(78f, 32f, 0.28f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            if ((i & 31) == 0)
                burst.SetFrequency(cutoff.At(t), 0.8f);
            var attack = SoftAttack(t, 0.012f);
            var body = burst.Process(noise.NextWhite() * 0.7f + noise.NextBrown()) * MathF.Exp(-t / 0.3f);
            var tail = rumble.Process(noise.NextBrown()) * MathF.Exp(-t / 0.5f);
            var low = thump.Next(thumpPitch.At(t)) * MathF.Exp(-t / 0.26f);
            buffer[i] = (body + 1.8f * tail + 0.9f * low) * attack;
        }
        Mixer.SoftClip(buffer, 1.2f);
        new BiquadFilter(sampleRate, FilterKind.LowPass, 5000f).ProcessInPlace(buffer);
        return buffer;
    }

    private static float SoftAttack(float t, float attack)
    {
        if (t >= attack)
            return 1f;
        var u = t / attack;
        return u * u * (3 - 2 * u);
    }
}
