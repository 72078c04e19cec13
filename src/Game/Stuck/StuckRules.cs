using System.Collections.Immutable;

namespace Screwbound.Game.Stuck;

/// <summary>
/// The dead-board detector's figures, in one place: when a board counts as at rest, what a question
/// may cost, how soon the answer is shown, and how close a replay must come to the play it copies.
/// </summary>
public static class StuckRules
{
    /// <summary>Processor seconds of one core a question may use; a search cut off here says nothing.</summary>
    public const double BudgetSeconds = 3.0;

    /// <summary>
    /// Wall seconds after which a search gives up whatever processor time it had (a starved worker),
    /// and a waiting run stops waiting: several times what a search through its budget takes on a
    /// busy machine, since a question searched on three timelines may use most of its budget.
    /// </summary>
    public const double WallLimitSeconds = 15.0;

    /// <summary>Seconds every bar must stay still (and no key, lock, bird, slide or missile be on its way) to count as at rest.</summary>
    public const float RestSeconds = 0.3f;

    /// <summary>Bar speed (units a second) and turn rate (radians a second) at or below which a bar is still.</summary>
    public const float StillSpeed = 0.01f;

    public const float StillTurn = 0.02f;

    /// <summary>A bar this far below the board has fallen off it.</summary>
    public const float FallenY = -8f;

    /// <summary>Real seconds between asking and showing the card, so it never flashes up the instant the bars stop.</summary>
    public const float ShowDelaySeconds = 0.6f;

    /// <summary>Simulated seconds a searched tap may leave the bars moving; past it the search cannot finish.</summary>
    public const float MaxSettleSeconds = 6f;

    /// <summary>
    /// The first search's timeline: two physics steps a frame, so the search spends its time on
    /// physics rather than on the frame's other work, while what moves a little each frame (a
    /// missile) still moves in small steps; the play's own rest.
    /// </summary>
    public static SearchTimeline Quick => new(0.04f, RestSeconds);

    /// <summary>
    /// The timelines a board the first search found dead is searched again on, in turn, before the
    /// card is shown (it is shown only when none of them wins): the window's frame time with a
    /// longer rest, then a long rest. A bar balanced on a bolt can tip either way with the moment
    /// of a tap, and a bar pressed into a bolt or another bar can rest a while and then slip on
    /// (the solver's position correction moves it in jumps while its reported speed is nil), so a
    /// loss found on one timeline alone may be no loss for the player.
    /// </summary>
    public static readonly ImmutableArray<SearchTimeline> Rechecks = [new(1f / 60f, 1f), new(0.04f, 3f)];

    /// <summary>
    /// A rested board with every silhouette bar within this many times the win's reach (0.05
    /// units, 5°) of its silhouette, yet not won, is a near miss: where a bar comes to rest shifts
    /// a little with the moment of the taps, so the search cannot call it lost.
    /// </summary>
    public const float NearMissScale = 3f;

    /// <summary>How far (units, degrees) a replayed bar may lie from the played one; beyond it the replay is not this play.</summary>
    public const float ReplayPositionSlack = 0.005f;

    public const float ReplayAngleSlack = 0.5f;

    /// <summary>Grid (units, degrees) on which two searched boards count as the same board.</summary>
    public const float StatePositionStep = 0.01f;

    public const float StateAngleStep = 1f;
}
