namespace Screwbound.Engine.Core;

/// <summary>
/// A runtime bound to a thread by <see cref="Runtime.Enter"/>; disposing it on that thread binds back
/// what was there before. Disposed on another thread (an async test's clean-up resumed elsewhere) it
/// ends the binding there too: the thread that entered it no longer sees it, and nothing is bound on
/// the disposing thread. Disposing it twice does nothing more.
/// </summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly RuntimeBinding? _binding;

    internal RuntimeScope(RuntimeBinding? binding) => _binding = binding;

    public void Dispose()
    {
        if (_binding == null)
            return;
        if (_binding.ThreadId == Environment.CurrentManagedThreadId)
            Runtime.Leave(_binding);
        else
            _binding.End();
    }
}
