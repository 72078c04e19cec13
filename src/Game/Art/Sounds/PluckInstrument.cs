namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A soft kalimba/marimba-like pluck: a sine fundamental with a quieter octave and a short
/// inharmonic "tine" partial that gives the attack its wooden tap. Low notes ring longer.
/// </summary>
public sealed class PluckInstrument : IInstrument
{
    private const float Release = 0.08f;
    private readonly int _sampleRate;
    private readonly float _ring;

    /// <param name="ring">Decay time of the fundamental at A4, in seconds.</param>
    public PluckInstrument(int sampleRate, float ring = 0.55f)
    {
        _sampleRate = sampleRate;
        _ring = ring;
    }

    public void Play(float[] buffer, int startSample, double frequency, float gate, float gain)
    {
        var tau = _ring * MathF.Pow(440f / (float)frequency, 0.35f);
        var length = Math.Min(gate + Release, tau * 7f);
        var count = Math.Min(Mixer.Samples(length, _sampleRate), buffer.Length - startSample);
        var fundamental = new Oscillator(Waveform.Sine, _sampleRate);
        var octave = new Oscillator(Waveform.Sine, _sampleRate, 0.25);
        var tine = new Oscillator(Waveform.Sine, _sampleRate);
        var envelope = new Adsr(0.002f, tau, 0f, Release);
        var gateEnd = Math.Min(gate, length - Release);
        for (var i = Math.Max(0, -startSample); i < count; i++)
        {
            var t = (float)i / _sampleRate;
            var body = fundamental.Next(frequency)
                       + 0.28f * octave.Next(frequency * 2) * MathF.Exp(-t / (tau * 0.45f))
                       + 0.16f * tine.Next(frequency * 5.43) * MathF.Exp(-t / 0.025f);
            buffer[startSample + i] += body * envelope.Level(t, gateEnd) * gain;
        }
    }
}
