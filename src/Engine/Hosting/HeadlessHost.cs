using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Hosting;

/// <summary>
/// Runs the real frame loop without a window: a fixed frame time (default 1/60 s), no rendering
/// backend, pointer presses scripted by the caller. Tests and tools drive scenes frame by frame.
/// Making a host binds nothing; <see cref="Entered"/> makes one whose runtime is bound to the
/// calling thread until <see cref="Leave"/> (a test builds its scene on it before any frame runs).
/// </summary>
public sealed class HeadlessHost
{
    private RuntimeScope _bound;

    public HeadlessHost(float frameTime = 1f / 60f, Runtime? runtime = null)
    {
        if (frameTime <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        Runtime = runtime ?? new Runtime();
    }

    /// <summary>A host whose runtime is entered on the calling thread until <see cref="Leave"/>.</summary>
    public static HeadlessHost Entered(float frameTime = 1f / 60f, Runtime? runtime = null)
    {
        var host = new HeadlessHost(frameTime, runtime);
        host._bound = host.Runtime.Enter();
        return host;
    }

    /// <summary>Ends the binding <see cref="Entered"/> made: the thread gets back what was bound before.</summary>
    public void Leave()
    {
        _bound.Dispose();
        _bound = default;
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    public long Frames => Runtime.FrameCount;

    /// <summary>Raised after every frame the host runs (scripts, traces, render capture).</summary>
    public event Action? FrameDone;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime);
            FrameDone?.Invoke();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) frame time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs until the condition holds; false if it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    /// <summary>Puts the primary pointer down at a window point; the next frame sees the press.</summary>
    public void PointerDown(Vector2 screenPoint) => Runtime.Pointer.Feed(true, screenPoint);

    public void PointerUp() => Runtime.Pointer.Feed(false, Runtime.Pointer.Position);

    /// <summary>A tap: press seen by the next frame, release by the one after.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        Step();
        PointerUp();
        Step();
    }
}
