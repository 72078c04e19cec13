namespace Screwbound.LevelLab;

/// <summary>
/// How fast a replay taps: every <see cref="Interval"/> seconds, or (null) each tap once every bar
/// is at rest; <see cref="ShiftFrames"/> moves each tap that many frames off its time (alternately
/// later and earlier on interval paces, always later at rest), so a level is not won only by
/// taps that fall on one particular physics step. <see cref="Refused"/> says what a tap on an
/// object the game refuses does.
/// </summary>
internal readonly record struct Pace(string Name, float? Interval, int ShiftFrames = 0, RefusedTap Refused = RefusedTap.Strict)
{
    public static readonly Pace Fast = new("0.4 s", 0.4f);
    public static readonly Pace Slow = new("1.5 s", 1.5f);
    public static readonly Pace AtRest = new("rest", null);

    /// <summary>A player in a hurry: a tap every 0.4 s whatever moves, a refused tap repeated 0.4 s later.</summary>
    public static readonly Pace Hurried = new("hurried", 0.4f, 0, RefusedTap.Retry);

    /// <summary>Each tap once the bars rest, refused taps as no-ops (the difficulty survey's pace).</summary>
    public static readonly Pace Survey = new("rest", null, 0, RefusedTap.Defer);

    /// <summary>The paces every shipped level's hint must win at.</summary>
    public static readonly Pace[] All = { Fast, Slow, AtRest };

    /// <summary>The same paces with the taps a few frames off; every shipped level must win these too.</summary>
    public static readonly Pace[] Shifted =
    {
        new("0.4 s ±2 frames", 0.4f, 2),
        new("1.5 s ±3 frames", 1.5f, 3),
        new("rest +4 frames", null, 4),
    };

    /// <summary>Seconds tap <paramref name="index"/> moves off its time.</summary>
    public float ShiftOf(int index) =>
        ShiftFrames * LabGame.FrameTime * (Interval == null || index % 2 == 0 ? 1f : -1f);
}
