namespace Screwbound.LevelLab;

/// <summary>How fast a replay taps: every <see cref="Interval"/> seconds, or (null) each tap once every bar is at rest.</summary>
internal readonly record struct Pace(string Name, float? Interval)
{
    public static readonly Pace Fast = new("0.4 s", 0.4f);
    public static readonly Pace Slow = new("1.5 s", 1.5f);
    public static readonly Pace AtRest = new("rest", null);

    /// <summary>The paces every shipped level's hint must win at.</summary>
    public static readonly Pace[] All = { Fast, Slow, AtRest };
}
