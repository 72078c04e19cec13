namespace Screwbound.LevelLab;

/// <summary>
/// One point along a level's hint: how many objects the game would take a tap on there (the hint's
/// own next tap included), those of them that, tapped next, leave the level unwinnable, and which of
/// those the hint taps later. A point where a tap the solution needs later loses now is a decision:
/// the player must see the order. Objects no order ever needs (a trap screw) lose at every point
/// and are counted among the wrong taps, not as decisions.
/// </summary>
internal sealed record DecisionPoint(int Tappable, IReadOnlyList<string> Losing, IReadOnlyList<string> OutOfTurn)
{
    public bool IsDecision => OutOfTurn.Count > 0;
}
