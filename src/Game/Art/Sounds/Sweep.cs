namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// An exponential glide from one value to another over a duration (then holds the end value).
/// Exponential, because pitch and filter cutoffs are heard on a log scale.
/// </summary>
public readonly record struct Sweep(float From, float To, float Duration)
{
    public float At(float time)
    {
        if (time <= 0 || Duration <= 0)
            return time <= 0 ? From : To;
        if (time >= Duration)
            return To;
        return From * MathF.Pow(To / From, time / Duration);
    }
}
