namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A warm sustained pad: two slightly detuned band-limited saws over a sine an octave down,
/// swelling in slowly. Meant to be low-passed as a group (the caller's bus filter).
/// </summary>
public sealed class PadInstrument : IInstrument
{
    private readonly int _sampleRate;
    private readonly Adsr _envelope;

    public PadInstrument(int sampleRate, Adsr? envelope = null)
    {
        _sampleRate = sampleRate;
        _envelope = envelope ?? new Adsr(0.35f, 0.9f, 0.7f, 0.9f);
    }

    public void Play(float[] buffer, int startSample, double frequency, float gate, float gain)
    {
        var count = Math.Min(Mixer.Samples(_envelope.Length(gate), _sampleRate), buffer.Length - startSample);
        var detune = Math.Pow(2, 7 / 1200.0);
        var sawUp = new Oscillator(Waveform.Saw, _sampleRate, 0.13);
        var sawDown = new Oscillator(Waveform.Saw, _sampleRate, 0.61);
        var sub = new Oscillator(Waveform.Sine, _sampleRate);
        for (var i = Math.Max(0, -startSample); i < count; i++)
        {
            var t = (float)i / _sampleRate;
            var value = 0.5f * (sawUp.Next(frequency * detune) + sawDown.Next(frequency / detune))
                        + 0.35f * sub.Next(frequency * 0.5);
            buffer[startSample + i] += value * _envelope.Level(t, gate) * gain;
        }
    }
}
