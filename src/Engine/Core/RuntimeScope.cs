using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Core;

/// <summary>
/// A runtime bound to a thread by <see cref="Runtime.Enter"/>; disposing it on that thread binds back
/// what was there before. Disposed on another thread (an async test's clean-up resumed elsewhere) it
/// leaves both threads alone: a binding belongs to its thread, and the next scope entered there
/// replaces it.
/// </summary>
public readonly struct RuntimeScope : IDisposable
{
    internal RuntimeScope(Runtime entered, Runtime? previous, ILogSwitch? previousLogSwitch)
    {
        Entered = entered;
        Previous = previous;
        PreviousLogSwitch = previousLogSwitch;
        ThreadId = Environment.CurrentManagedThreadId;
    }

    internal int ThreadId { get; }

    internal Runtime? Entered { get; }

    internal Runtime? Previous { get; }

    internal ILogSwitch? PreviousLogSwitch { get; }

    public void Dispose()
    {
        if (Entered != null && ThreadId == Environment.CurrentManagedThreadId)
            Runtime.Leave(this);
    }
}
