namespace Screwbound.Game.Stuck;

/// <summary>What a question about a board came to. Only <see cref="NoWayLeft"/> is ever told to the player.</summary>
public enum BoardAnswer
{
    /// <summary>Not answered (yet).</summary>
    None,

    /// <summary>Some order of the taps left wins.</summary>
    CanWin,

    /// <summary>The search went through every order of the taps left and none wins.</summary>
    NoWayLeft,

    /// <summary>The search ran out of its budget, or a searched tap left the bars moving: nothing can be said.</summary>
    CutOff,

    /// <summary>The replay of the play did not come out where the play stands: nothing can be said.</summary>
    Diverged,

    /// <summary>The play cannot be replayed (a tap in its first frame, a recording past its size), or the replay failed.</summary>
    Failed,
}
