using System.Collections;

namespace Screwbound.Engine.Core;

/// <summary>
/// A running routine: an iterator advanced once per rendered frame. It may yield null (next
/// frame), <see cref="Wait"/> instructions, an <see cref="IYieldCondition"/>, another iterator
/// (run nested to its end) or another <see cref="Routine"/> (wait for it to finish).
/// </summary>
public sealed class Routine : IYieldCondition
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    bool IYieldCondition.KeepWaiting => IsRunning;

    internal double ResumeAt { get; set; } = -1;

    internal bool ResumeOnRealTime { get; set; }

    internal IYieldCondition? WaitingOn { get; set; }

    internal int SkipFrames { get; set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        WaitingOn = null;
    }

    /// <summary>Advances to the next yield. Returns false when the routine has finished.</summary>
    internal bool Advance(Clock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case WaitSeconds w:
                    ResumeAt = clock.Time + w.Seconds;
                    ResumeOnRealTime = false;
                    return true;
                case WaitRealSeconds w:
                    ResumeAt = clock.UnscaledTime + w.Seconds;
                    ResumeOnRealTime = true;
                    return true;
                case WaitFrames w:
                    SkipFrames = w.Frames - 1;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IYieldCondition condition:
                    if (!condition.KeepWaiting)
                        continue;
                    WaitingOn = condition;
                    return true;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    /// <summary>True while a wait instruction holds the routine on this frame.</summary>
    internal bool IsWaiting(Clock clock)
    {
        if (SkipFrames > 0)
        {
            SkipFrames--;
            return true;
        }

        if (ResumeAt >= 0)
        {
            var now = ResumeOnRealTime ? clock.UnscaledTime : clock.Time;
            if (now + 1e-9 < ResumeAt)
                return true;
            ResumeAt = -1;
        }

        if (WaitingOn != null)
        {
            if (WaitingOn.KeepWaiting)
                return true;
            WaitingOn = null;
        }

        return false;
    }
}
