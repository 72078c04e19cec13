using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Core;

/// <summary>
/// One <see cref="Runtime.Enter"/> on one thread: the runtime, what the thread had bound before, and
/// whether the scope has ended. A scope ended on another thread (a test's clean-up resumed elsewhere)
/// can only mark itself ended; its own thread then skips it, so a binding never outlives its scope.
/// It is also the thread's log switch: info lines follow the innermost binding still live.
/// </summary>
internal sealed class RuntimeBinding(Runtime runtime, RuntimeBinding? previous) : ILogSwitch
{
    private volatile bool _ended;

    public Runtime Runtime { get; } = runtime;

    public RuntimeBinding? Previous { get; } = previous;

    public int ThreadId { get; } = Environment.CurrentManagedThreadId;

    public bool Ended => _ended;

    public void End() => _ended = true;

    /// <summary>The innermost binding from <paramref name="top"/> down that has not ended.</summary>
    public static RuntimeBinding? Live(RuntimeBinding? top)
    {
        while (top is { Ended: true })
            top = top.Previous;
        return top;
    }

    bool ILogSwitch.InfoEnabled => Live(this)?.Runtime.LogsEnabled ?? true;
}
