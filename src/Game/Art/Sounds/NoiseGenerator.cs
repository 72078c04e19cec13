namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// Seeded noise (xorshift32), so every render of a sound is bit-identical. White, pink
/// (Paul Kellet's economy filter) and brown (leaky integrated white) flavours.
/// </summary>
public sealed class NoiseGenerator
{
    private uint _state;
    private float _pink0, _pink1, _pink2;
    private float _brown;

    public NoiseGenerator(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public float NextWhite()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Pink-ish noise (about -3 dB per octave), roughly in [-1, 1].</summary>
    public float NextPink()
    {
        var white = NextWhite();
        _pink0 = 0.99765f * _pink0 + white * 0.0990460f;
        _pink1 = 0.96300f * _pink1 + white * 0.2965164f;
        _pink2 = 0.57000f * _pink2 + white * 1.0526913f;
        return (_pink0 + _pink1 + _pink2 + white * 0.1848f) * 0.25f;
    }

    /// <summary>Brown noise (about -6 dB per octave): a deep rumble, roughly in [-1, 1].</summary>
    public float NextBrown()
    {
        _brown = (_brown + 0.02f * NextWhite()) * 0.998f;
        return _brown * 3.5f;
    }

    /// <summary>Uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + (NextWhite() * 0.5f + 0.5f) * (max - min);
}
