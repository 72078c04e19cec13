namespace Screwbound.Engine.Core;

/// <summary>
/// The frame rate a runtime's game asks its host for. The game (its configuration) sets it; the
/// host paces its loop by it and hears every change.
/// </summary>
public sealed class FrameRate
{
    public const int Default = 60;

    /// <summary>Frames per second asked for (at least 1).</summary>
    public int Target { get; private set; } = Default;

    /// <summary>Raised with the new target when it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>Asks for <paramref name="fps"/> frames per second; answers false (and changes nothing) below 1.</summary>
    public bool Set(int fps)
    {
        if (fps < 1)
            return false;
        if (fps == Target)
            return true;
        Target = fps;
        Changed?.Invoke(fps);
        return true;
    }
}
