namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>True while the app is in the background (on the desktop: the window minimized or hidden; focus alone does not count).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the app goes to the background and with false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>
    /// Whether the app keeps running while it is in the background (on the desktop: the frame loop
    /// goes on under a minimized window, so the time away counts). Set by the core manager at start.
    /// </summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>The host reports a change of foreground; repeats of the same state are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
