namespace Screwbound.Engine.Core;

/// <summary>Resumes a routine after the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
