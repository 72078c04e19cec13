namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// Attack-decay-sustain-release envelope. The attack is a smooth S-curve (no corner that could
/// click), the decay falls exponentially towards the sustain level with time constant
/// <see cref="Decay"/>, and the release eases from the level held at gate-off to exactly zero
/// over <see cref="Release"/> seconds, so a note always ends silent.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: short attack, exponential fall, short release.</summary>
    public static Adsr Percussive(float attack, float decay, float release = 0.05f) => new(attack, decay, 0f, release);

    /// <summary>Envelope level at <paramref name="time"/> seconds for a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0)
            return 0;
        if (time < gate)
            return Held(time);
        if (Release <= 0)
            return 0;
        var u = (time - gate) / Release;
        if (u >= 1)
            return 0;
        var ease = 1 - u;
        return Held(gate) * ease * ease;
    }

    /// <summary>Seconds until the envelope of a note held for <paramref name="gate"/> seconds is silent.</summary>
    public float Length(float gate) => gate + Math.Max(0, Release);

    private float Held(float time)
    {
        if (time < Attack)
        {
            var u = time / Attack;
            return u * u * (3 - 2 * u);
        }
        var sinceAttack = time - Attack;
        if (Decay <= 0)
            return Sustain;
        return Sustain + (1 - Sustain) * MathF.Exp(-sinceAttack / Decay);
    }
}
