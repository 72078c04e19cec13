/*
 * Renders motors and air separately at loop length, sums them and applies the rotor flutter to
 * both. The motors need no seam treatment because their frequencies fit the loop, while the air is
 * rendered longer and crossfaded by LoopSeamer. Both renderers start with a discarded preroll so
 * their filters have settled before the first kept sample.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A small drone's buzz, loopable: two beating motor saws under a rotor flutter, with some
/// propeller air. Every tone and modulation completes a whole number of cycles per loop, so
/// the tonal part repeats exactly; only the air noise is crossfaded.
/// </summary>
public static class DroneLoop
{
    /// <summary>
    /// Each frequency below times this length must be a whole number, or the loop clicks at the
    /// wrap: 196 gives 392 cycles, 203.5 gives 407, 26 gives 52 and 0.5 gives 1.
    /// </summary>
    public const float LoopSeconds = 2f;
    private const float CrossfadeSeconds = 0.25f;
    private const float PrerollSeconds = 0.2f;
    private const double MotorA = 196;
    private const double MotorB = 203.5;
    private const double Rotor = 26;
    private const double Wobble = 0.5;

    public static float[] Render(int sampleRate)
    {
        var loopLength = Mixer.Samples(LoopSeconds, sampleRate);
        var preroll = Mixer.Samples(PrerollSeconds, sampleRate);
        var loop = RenderMotors(sampleRate, loopLength, preroll);
        var air = RenderAir(sampleRate, loopLength, preroll);
        for (var i = 0; i < loopLength; i++)
        {
            var t = (double)i / sampleRate;
            // Swings the level between 0.65 and 1.35, and can follow the air's crossfade because
            // it repeats exactly with the loop.
            var flutter = 1 + 0.35 * Math.Sin(2 * Math.PI * Rotor * t);
            loop[i] = (float)((loop[i] + air[i]) * flutter);
        }
        return loop;
    }

    private static float[] RenderMotors(int sampleRate, int loopLength, int preroll)
    {
        var loop = new float[loopLength];
        var motorA = new Oscillator(Waveform.Saw, sampleRate);
        var motorB = new Oscillator(Waveform.Saw, sampleRate, 0.37);
        var body = new BiquadFilter(sampleRate, FilterKind.LowPass, 2400f, 0.8f);
        var rumbleCut = new BiquadFilter(sampleRate, FilterKind.HighPass, 80f);
        // Negative indices are the preroll; time runs through zero unbroken, so the pitch bend
        // stays in phase with the loop.
        for (var i = -preroll; i < loopLength; i++)
        {
            var t = (double)i / sampleRate;
            var bend = 1 + 0.01 * Math.Sin(2 * Math.PI * Wobble * t);
            var value = rumbleCut.Process(body.Process(0.5f * (motorA.Next(MotorA * bend) + motorB.Next(MotorB * bend))));
            if (i >= 0)
                loop[i] = value;
        }
        return loop;
    }

    private static float[] RenderAir(int sampleRate, int loopLength, int preroll)
    {
        // The extra quarter second is the tail that Crossfade blends into the head; it throws if
        // this excess is zero or longer than the loop.
        var source = new float[loopLength + Mixer.Samples(CrossfadeSeconds, sampleRate)];
        var noise = new NoiseGenerator(0xD80E);
        var band = new BiquadFilter(sampleRate, FilterKind.BandPass, 900f, 0.7f);
        for (var i = -preroll; i < source.Length; i++)
        {
            var value = 0.35f * band.Process(noise.NextWhite());
            if (i >= 0)
                source[i] = value;
        }
        return LoopSeamer.Crossfade(source, loopLength, equalPower: true);
    }
}
