namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// How loud a finished sound should be: it is scaled towards <see cref="Rms"/> but never so far
/// that its peak passes <see cref="PeakCeiling"/> (0.891 is -1 dBFS).
/// </summary>
public readonly record struct LoudnessTarget(float Rms, float PeakCeiling)
{
    /// <summary>One-shot effects: all land near the same loudness; short clicks hit the peak ceiling first.</summary>
    public static LoudnessTarget Effect => new(0.2f, 0.85f);

    /// <summary>Continuous loops play for a long time under the action, so they sit lower.</summary>
    public static LoudnessTarget Loop => new(0.12f, 0.7f);

    /// <summary>Background music, a bit quieter than the effects.</summary>
    public static LoudnessTarget Music => new(0.11f, 0.7f);
}
