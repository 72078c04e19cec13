namespace Screwbound.Game.Art;

/// <summary>The recess shapes a screw head can have.</summary>
public enum ScrewSlot
{
    Cross,
    Slot,
    Torx,
    HexSocket,
    Square,
    Pozidriv,
    Heart,
    TriWing,
    Star,
    SnakeEyes,
}
