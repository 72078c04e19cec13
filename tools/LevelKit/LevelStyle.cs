namespace Screwbound.LevelKit;

/// <summary>The level conventions: sizes in world units, depth layers, damping that lets a swing settle.</summary>
public static class LevelStyle
{
    public const float BoardWidth = 6.4f;
    public const float BoardHeight = 10f;
    public const float BarThickness = 0.32f;
    public const float BarDepth = 0.2f;
    public const float LayerSpacing = 0.25f;
    public const float HoleInset = 0.3f;
    public const float HoleRadius = 0.11f;
    public const float ScrewRadius = 0.13f;
    public const float ScrewHeadRadius = 0.2f;
    public const float BoardZ = 0.6f;
    public const float PinTolerance = 0.05f;

    /// <summary>Settles a free swing in about 2 s without over-damping.</summary>
    public const float BarAngularDamping = 0.2f;

    public const float BarLinearDamping = 0.05f;

    /// <summary>From a balloon's knot up to the middle of the balloon.</summary>
    public const float BalloonString = 1.12f;

    /// <summary>Layer n sits nearer the camera than layer n − 1.</summary>
    public static float LayerZ(int layer) => -layer * LayerSpacing;
}
