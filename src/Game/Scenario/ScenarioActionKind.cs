namespace Screwbound.Game.Scenario;

public enum ScenarioActionKind
{
    /// <summary>A pointer press at the screen point of a named object.</summary>
    Tap,

    /// <summary>A pointer press at a point of the 1080×1920 reference screen (origin top-left).</summary>
    TapScreen,

    /// <summary>Presses the visible button bound to a named handler ("OnNextLevel", "Replay", ...).</summary>
    Press,

    /// <summary>Sets the game's time scale.</summary>
    TimeScale,

    /// <summary>A pointer press on one of the tappable level objects in sight (a visible button when none is), picked by the action's number.</summary>
    TapAny,

    /// <summary>Presses one of the visible buttons (never the one that quits the game), picked by the action's number.</summary>
    PressAny,
}
