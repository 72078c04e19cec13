namespace Screwbound.Game.Stuck;

/// <summary>
/// How a search plays the taps it tries: the time of each searched frame, and how long every bar
/// must hold still before the next tap or a verdict.
/// </summary>
public readonly record struct SearchTimeline(float FrameTime, float RestSeconds);
