namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A 12 dB/octave resonant filter (the well-known audio-cookbook biquads, transposed direct
/// form II). <see cref="Set"/> may be called while running to sweep the cutoff; state is kept.
/// The band-pass has 0 dB gain at its centre.
/// </summary>
public sealed class BiquadFilter
{
    private readonly int _sampleRate;
    private FilterKind _kind;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    public BiquadFilter(int sampleRate, FilterKind kind, float frequency, float q = 0.7071f)
    {
        _sampleRate = sampleRate;
        Set(kind, frequency, q);
    }

    public void Set(FilterKind kind, float frequency, float q = 0.7071f)
    {
        _kind = kind;
        var f = Math.Clamp(frequency, 10f, _sampleRate * 0.45f);
        var w0 = 2 * Math.PI * f / _sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2 * Math.Max(0.05f, q));
        double b0, b1, b2;
        switch (_kind)
        {
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
            default:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = b0;
                break;
        }
        var a0 = 1 + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    /// <summary>Sets a new centre/cutoff keeping the current kind.</summary>
    public void SetFrequency(float frequency, float q = 0.7071f) => Set(_kind, frequency, q);

    public float Process(float input)
    {
        var output = _b0 * input + _z1;
        _z1 = _b1 * input - _a1 * output + _z2;
        _z2 = _b2 * input - _a2 * output;
        return (float)output;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void ProcessInPlace(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = Process(buffer[i]);
    }
}
