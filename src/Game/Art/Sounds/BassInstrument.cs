/*
 * Adds one note to the buffer from oscillators and a filter built afresh in each Play call, so
 * overlapping notes share no running state.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>A round, soft bass: sine with a little triangle for definition on small speakers.</summary>
public sealed class BassInstrument : IInstrument
{
    private static readonly Adsr Envelope = new(0.01f, 0.3f, 0.55f, 0.12f);
    private readonly int _sampleRate;

    public BassInstrument(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    public void Play(float[] buffer, int startSample, double frequency, float gate, float gain)
    {
        var count = Math.Min(Mixer.Samples(Envelope.Length(gate), _sampleRate), buffer.Length - startSample);
        var sine = new Oscillator(Waveform.Sine, _sampleRate);
        var edge = new Oscillator(Waveform.Triangle, _sampleRate, 0.25);
        // The cutoff follows the pitch at six times the note, so a 55 Hz note is filtered at 330
        // Hz.
        var smooth = new OnePoleFilter(_sampleRate, (float)frequency * 6);
        // A negative startSample skips the part before the buffer: at -100 the note joins at its
        // own sample 100.
        for (var i = Math.Max(0, -startSample); i < count; i++)
        {
            var t = (float)i / _sampleRate;
            var value = smooth.LowPass(sine.Next(frequency) + 0.3f * edge.Next(frequency * 2));
            buffer[startSample + i] += value * Envelope.Level(t, gate) * gain;
        }
    }
}
