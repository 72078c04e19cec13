namespace Screwbound.Engine.Core;

/// <summary>
/// The frame clock of one runtime. Hosts advance it by a frame time of their choosing (the headless
/// host and tests use a fixed one), so time in tests moves only when the test says so.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Fixed physics step in seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer stall is cut so physics does not spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * _timeScale : FrameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float FrameDelta { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time of the fixed steps taken so far.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += FrameDelta;
        FrameCount++;
    }
}
