/*
 * Moves one stored state towards each input by a fixed fraction, so samples must arrive in order
 * and each signal needs its own instance.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>A 6 dB/octave smoothing filter: cheap low-pass, and high-pass as its complement.</summary>
public sealed class OnePoleFilter
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleFilter(int sampleRate, float cutoff)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        var clamped = Math.Clamp(cutoff, 1f, _sampleRate * 0.45f);
        _coefficient = 1 - MathF.Exp(-2 * MathF.PI * clamped / _sampleRate);
    }

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>
    /// Steps the same state as LowPass, so calling both for one sample advances the filter twice.
    /// </summary>
    public float HighPass(float input) => input - LowPass(input);
}
