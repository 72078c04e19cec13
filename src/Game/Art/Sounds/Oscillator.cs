namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (sweeps, vibrato).
/// Saw and square use PolyBLEP corrections at their jumps so high notes do not alias into
/// harsh fizz; the phase is kept in double precision so long music stays in tune.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform _waveform;
    private readonly int _sampleRate;
    private double _phase;

    public Oscillator(Waveform waveform, int sampleRate, double startPhase = 0)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _waveform = waveform;
        _sampleRate = sampleRate;
        _phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Returns the current value in [-1, 1] and advances by one sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        var step = Math.Abs(frequency) / _sampleRate;
        var value = _waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * _phase),
            Waveform.Triangle => 4 * Math.Abs(_phase - 0.5) - 1,
            Waveform.Saw => 2 * _phase - 1 - PolyBlep(_phase, step),
            Waveform.Square => (_phase < 0.5 ? 1.0 : -1.0) + PolyBlep(_phase, step) - PolyBlep(Wrap(_phase + 0.5), step),
            _ => 0.0,
        };
        _phase = Wrap(_phase + step);
        return (float)value;
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;

    // Polynomial band-limited step residual around a unit jump at phase 0.
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
            return 0;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
