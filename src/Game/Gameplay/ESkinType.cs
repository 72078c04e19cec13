/*
 * Tells screw skins from theme skins; an unset field reads as Screw.
 */
namespace Screwbound.Game.Gameplay;

public enum ESkinType
{
    Screw = 0,
    Theme = 1,
}
