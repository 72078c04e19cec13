namespace Screwbound.Engine.Physics;

/// <summary>The world axes along and about which a body may move.</summary>
[Flags]
public enum BodyMotion
{
    None = 0,
    MoveX = 1,
    MoveY = 2,
    MoveZ = 4,
    TurnX = 8,
    TurnY = 16,
    TurnZ = 32,

    /// <summary>Slides in the board plane (XY) and turns about the board normal (Z): bars, screws, props.</summary>
    Board = MoveX | MoveY | TurnZ,

    All = MoveX | MoveY | MoveZ | TurnX | TurnY | TurnZ,
}
