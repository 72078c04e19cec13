/*
 * Holds started routines in one list. Start runs a body to its first yield and lists it if it is
 * still running; Tick then advances those whose wait is over. Stopping an owner's routines only
 * marks them and sets _hasStopped, and Tick removes the marked ones after its loop, so its indexes
 * do not shift under it.
 */
using System.Collections;

namespace Screwbound.Engine.Core;

/// <summary>Advances every running routine once per rendered frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _hasStopped;

    internal RoutineRunner(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning)
                    n++;
            }

            return n;
        }
    }

    /// <summary>Starts a routine; it runs synchronously to its first yield. A null owner makes it free-standing.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner != null && (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed))
        {
            Logging.Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive or destroyed.");
            // The caller still gets a Routine, already stopped, so code that waits on it continues
            // at once.
            routine.Stop();
            return routine;
        }

        // The first step comes before listing, so a body that ends or throws without yielding
        // never enters the list.
        if (Step(routine))
            _routines.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner && _routines[i].IsRunning)
            {
                _routines[i].Stop();
                _hasStopped = true;
            }
        }
    }

    public void StopAll()
    {
        foreach (var r in _routines)
            r.Stop();
        _routines.Clear();
    }

    internal void Tick()
    {
        var clock = _runtime.Clock;
        // The end is fixed before the loop: a routine started during this tick has already run its
        // first step and waits for the next tick.
        var end = _routines.Count;
        for (var i = 0; i < end; i++)
        {
            var r = _routines[i];
            // Routine.Stop does not set the flag itself, so routines stopped that way are noticed
            // here.
            if (!r.IsRunning)
            {
                _hasStopped = true;
                continue;
            }

            // IsWaiting counts skipped frames down, so call it once per tick: a wait of 3 frames
            // skips two ticks and resumes on the third.
            if (r.IsWaiting(clock))
                continue;
            if (!Step(r))
                _hasStopped = true;
        }

        if (_hasStopped)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _hasStopped = false;
        }
    }

    private bool Step(Routine r)
    {
        try
        {
            return r.Advance(_runtime.Clock);
        }
        catch (Exception ex)
        {
            // A throwing body ends only its own routine; the exception is reported and the tick
            // goes on.
            r.Stop();
            _runtime.ReportFault(r.Owner, "routine", ex);
            return false;
        }
    }
}
