namespace Screwbound.Platform.Haptics;

/// <summary>The kinds of haptic feedback; <see cref="None"/> asks for a plain vibration.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
