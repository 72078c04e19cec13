/*
 * Forwards every access to the clock of Runtime.Current and stores nothing itself, so calls throw
 * when no runtime is bound to the thread.
 */
namespace Screwbound.Engine.Core;

/// <summary>Static access to the clock of the runtime on this thread.</summary>
public static class GameTime
{
    /// <summary>
    /// Inside a fixed step this is the scaled fixed step: 0.02 at scale 0.5 gives 0.01.
    /// </summary>
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;

    /// <summary>
    /// Narrowed from the clock's double, so steps get coarser as the total grows.
    /// </summary>
    public static float Time => (float)Runtime.Current.Clock.Time;

    public static float UnscaledTime => (float)Runtime.Current.Clock.UnscaledTime;

    public static long FrameCount => Runtime.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        // The clock stores negatives as 0, so setting -1 reads back 0.
        set => Runtime.Current.Clock.TimeScale = value;
    }
}
