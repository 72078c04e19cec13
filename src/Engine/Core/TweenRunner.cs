/*
 * Holds tweens in one list and steps each by scaled or real frame time. Killing through Kill only
 * makes a tween inactive; a later sweep in Tick drops it, so Count can include finished ones until
 * then.
 */
namespace Screwbound.Engine.Core;

/// <summary>Advances tweens and delayed calls once per frame, after routines.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly Clock _clock;

    internal TweenRunner(Clock clock)
    {
        _clock = clock;
    }

    public int Count => _tweens.Count;

    public Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of the target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        // Indexed, not foreach, because completing a tween runs callbacks that may add to this
        // list.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
                return true;
        }

        return false;
    }

    public void KillAll()
    {
        foreach (var t in _tweens)
            t.Kill();
        _tweens.Clear();
    }

    internal void Tick(Runtime runtime)
    {
        // Fixed before the loop, so tweens added by callbacks are first stepped in the next Tick.
        var end = _tweens.Count;
        var removed = false;
        for (var i = 0; i < end; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.TargetIsDead)
                t.Kill();
            if (!t.IsActive)
            {
                removed = true;
                continue;
            }

            try
            {
                if (!t.Step(t.RealTime ? _clock.UnscaledDeltaTime : _clock.FrameDelta))
                    removed = true;
            }
            catch (Exception ex)
            {
                // A tween that throws is stopped and reported, and the loop goes on with the
                // others.
                t.Kill();
                removed = true;
                runtime.ReportFault(t.Target as Component, "tween", ex);
            }
        }

        if (removed)
            _tweens.RemoveAll(static t => !t.IsActive);
    }
}
