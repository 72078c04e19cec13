namespace Screwbound.LevelLab;

/// <summary>
/// One point along a level's hint: how many objects the game would take a tap on there (the hint's
/// own next tap included), and those of them that, tapped next, leave the level unwinnable. A point
/// with a losing choice is a decision.
/// </summary>
internal sealed record DecisionPoint(int Tappable, IReadOnlyList<string> Losing);
