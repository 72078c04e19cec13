namespace Screwbound.Engine.Core;

/// <summary>
/// The frame rate a runtime's game asks its host for. The game (its configuration) sets it; the
/// host paces its loop by it and hears every change.
/// </summary>
public sealed class FrameRate
{
    public const int Default = 60;

    /// <summary>The highest target taken: a remote document's 100000 would only burn the processor.</summary>
    public const int Max = 1000;

    /// <summary>Frames per second asked for (1 to <see cref="Max"/>).</summary>
    public int Target { get; private set; } = Default;

    /// <summary>Raised with the new target when it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>Asks for <paramref name="fps"/> frames per second; answers false (and changes nothing) outside 1 to <see cref="Max"/>.</summary>
    public bool Set(int fps)
    {
        if (fps is < 1 or > Max)
            return false;
        if (fps == Target)
            return true;
        Target = fps;
        Changed?.Invoke(fps);
        return true;
    }
}
