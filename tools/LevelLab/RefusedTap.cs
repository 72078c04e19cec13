namespace Screwbound.LevelLab;

/// <summary>What a replay does when the next tap falls on an object the game refuses (a padlocked screw, a slide on its way).</summary>
internal enum RefusedTap
{
    /// <summary>Waits for a padlock to open, then taps whatever the board says: the hint's own order, checked as written.</summary>
    Strict,

    /// <summary>A refused tap is a no-op: the next tap that works goes first and the refused one is tried again after it, as a player would.</summary>
    Defer,

    /// <summary>A hurried player: taps on time, and taps a refused object again one interval later until it gives.</summary>
    Retry,
}
