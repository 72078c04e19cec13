namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A glockenspiel-like chime: the partials of a struck metal bar (1, 2.76, 5.40, 8.93), the
/// high ones dying away first. It rings on its own; the gate only bounds how long.
/// </summary>
public sealed class BellInstrument : IInstrument
{
    private static readonly float[] Ratios = [1f, 2.76f, 5.40f, 8.93f];
    private static readonly float[] Amplitudes = [1f, 0.42f, 0.2f, 0.08f];
    private static readonly float[] Decays = [1f, 0.42f, 0.17f, 0.07f];
    private const float Release = 0.12f;
    private readonly int _sampleRate;
    private readonly float _ring;

    /// <param name="ring">Decay time of the fundamental, in seconds.</param>
    public BellInstrument(int sampleRate, float ring = 0.9f)
    {
        _sampleRate = sampleRate;
        _ring = ring;
    }

    public void Play(float[] buffer, int startSample, double frequency, float gate, float gain)
    {
        var length = Math.Min(gate + Release, _ring * 7f);
        var gateEnd = length - Release;
        var count = Math.Min(Mixer.Samples(length, _sampleRate), buffer.Length - startSample);
        var oscillators = new Oscillator[Ratios.Length];
        for (var p = 0; p < oscillators.Length; p++)
            oscillators[p] = new Oscillator(Waveform.Sine, _sampleRate, 0.1 * p);
        var envelope = new Adsr(0.0015f, 0f, 1f, Release);
        for (var i = Math.Max(0, -startSample); i < count; i++)
        {
            var t = (float)i / _sampleRate;
            var sum = 0f;
            for (var p = 0; p < oscillators.Length; p++)
            {
                var partial = frequency * Ratios[p];
                if (partial >= _sampleRate * 0.45)
                    continue;
                sum += oscillators[p].Next(partial) * Amplitudes[p] * MathF.Exp(-t / (_ring * Decays[p]));
            }
            buffer[startSample + i] += sum * envelope.Level(t, gateEnd) * gain;
        }
    }
}
