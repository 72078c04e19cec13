using Screwbound.Game.Gameplay;

namespace Screwbound.LevelKit;

/// <summary>The level conventions in world units; the physical ones (bar sizes, layers, damping) are the game's <see cref="BoardPhysics"/>.</summary>
public static class LevelStyle
{
    public const float BoardWidth = 6.4f;
    public const float BoardHeight = 10f;

    /// <summary>The raised frame round the board (the board picture's frame is 4.5 % of its width): no piece belongs on it.</summary>
    public const float FrameWidth = 0.045f * BoardWidth;
    public const float BarThickness = BoardPhysics.BarThickness;
    public const float BarDepth = BoardPhysics.BarDepth;
    public const float LayerSpacing = BoardPhysics.LayerSpacing;
    public const float HoleInset = BoardPhysics.HoleInset;
    public const float HoleRadius = 0.11f;
    public const float ScrewRadius = BoardPhysics.ScrewRadius;
    public const float ScrewHeadRadius = 0.2f;
    public const float BoardZ = 0.6f;
    public const float PinTolerance = 0.05f;

    public const float BarAngularDamping = BoardPhysics.BarAngularDamping;

    public const float BarLinearDamping = BoardPhysics.BarLinearDamping;

    /// <summary>From a balloon's knot up to the middle of the balloon.</summary>
    public const float BalloonString = 1.12f;

    /// <summary>Layer n sits nearer the camera than layer n − 1.</summary>
    public static float LayerZ(int layer) => BoardPhysics.LayerZ(layer);
}
