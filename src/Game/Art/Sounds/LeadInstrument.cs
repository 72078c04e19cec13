namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A mellow lead for fanfares: a band-limited square softened by a low-pass that follows the
/// pitch, with a delayed gentle vibrato on held notes.
/// </summary>
public sealed class LeadInstrument : IInstrument
{
    private static readonly Adsr Envelope = new(0.01f, 0.35f, 0.6f, 0.07f);
    private readonly int _sampleRate;

    public LeadInstrument(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    public void Play(float[] buffer, int startSample, double frequency, float gate, float gain)
    {
        var count = Math.Min(Mixer.Samples(Envelope.Length(gate), _sampleRate), buffer.Length - startSample);
        var square = new Oscillator(Waveform.Square, _sampleRate);
        var body = new Oscillator(Waveform.Triangle, _sampleRate);
        var vibrato = new Oscillator(Waveform.Sine, _sampleRate);
        var tone = new BiquadFilter(_sampleRate, FilterKind.LowPass, (float)frequency * 3.5f);
        for (var i = Math.Max(0, -startSample); i < count; i++)
        {
            var t = (float)i / _sampleRate;
            var depth = 0.004 * Math.Clamp((t - 0.15) / 0.2, 0, 1);
            var f = frequency * (1 + depth * vibrato.Next(5.5));
            var value = tone.Process(0.45f * square.Next(f) + 0.55f * body.Next(f));
            buffer[startSample + i] += value * Envelope.Level(t, gate) * gain;
        }
    }
}
