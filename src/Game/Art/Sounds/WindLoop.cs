namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A fan's wind, loopable: soft band-passed pink noise with a faint motor hum, pulsed by the
/// blades and a slow gust. The pulses repeat a whole number of times per loop, so only the
/// noise bed needs a crossfade at the seam.
/// </summary>
public static class WindLoop
{
    public const float LoopSeconds = 4f;
    private const float CrossfadeSeconds = 0.5f;
    private const float PrerollSeconds = 0.2f;
    private const float BladeRate = 6f;
    private const float GustRate = 0.5f;

    public static float[] Render(int sampleRate)
    {
        var loopLength = Mixer.Samples(LoopSeconds, sampleRate);
        var preroll = Mixer.Samples(PrerollSeconds, sampleRate);
        var source = new float[loopLength + Mixer.Samples(CrossfadeSeconds, sampleRate)];
        var noise = new NoiseGenerator(0x3141D);
        var band = new BiquadFilter(sampleRate, FilterKind.BandPass, 650f, 0.45f);
        var soften = new BiquadFilter(sampleRate, FilterKind.LowPass, 1900f);
        var hum = new BiquadFilter(sampleRate, FilterKind.BandPass, 175f, 6f);
        for (var i = -preroll; i < source.Length; i++)
        {
            var white = noise.NextPink();
            var value = soften.Process(band.Process(white)) + 0.9f * hum.Process(white);
            if (i >= 0)
                source[i] = value;
        }
        var loop = LoopSeamer.Crossfade(source, loopLength, equalPower: true);
        for (var i = 0; i < loop.Length; i++)
        {
            var t = (double)i / sampleRate;
            var pulse = 1 + 0.16 * Math.Sin(2 * Math.PI * BladeRate * t) + 0.12 * Math.Sin(2 * Math.PI * GustRate * t);
            loop[i] *= (float)pulse;
        }
        return loop;
    }
}
