namespace Screwbound.Engine.Core;

/// <summary>Resumes a routine after the given seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
