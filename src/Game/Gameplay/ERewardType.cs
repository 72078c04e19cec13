/*
 * Tags a reward's kind; None is zero, so unset fields hold it.
 */
namespace Screwbound.Game.Gameplay;

public enum ERewardType
{
    None = 0,
    Video = 1,
    Level = 2,
}
