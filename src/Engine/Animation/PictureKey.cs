namespace Screwbound.Engine.Animation;

/// <summary>From <see cref="Time"/> (seconds) on, the part shows the skin's picture for <see cref="Picture"/> (null: nothing).</summary>
public readonly record struct PictureKey(float Time, string? Picture);
