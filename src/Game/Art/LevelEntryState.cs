namespace Screwbound.Game.Art;

/// <summary>How a level-list entry looks: the level to play now, one already reached, or one not yet reached.</summary>
public enum LevelEntryState
{
    Current,
    Unlocked,
    Locked,
}
