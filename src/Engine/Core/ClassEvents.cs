namespace Screwbound.Engine.Core;

/// <summary>
/// The handler lists of class-level events ("AudioManager.OnChangeSfxValue", "GameplayManager.OnWin"),
/// kept per runtime (a service of it): a manager of one game never calls the handlers of another
/// running beside it. Adding and removing swaps a list as a whole under a lock, so a raise always
/// sees a complete list.
/// </summary>
public sealed class ClassEvents
{
    private readonly Dictionary<string, Delegate> _lists = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The lists of the runtime bound to this thread.</summary>
    public static ClassEvents Here => Runtime.Current.Services.GetOrAdd<ClassEvents>();

    public void Add(string name, Delegate? handler)
    {
        if (handler == null)
            return;
        lock (_gate)
            _lists[name] = _lists.TryGetValue(name, out var list) ? Delegate.Combine(list, handler) : handler;
    }

    public void Remove(string name, Delegate? handler)
    {
        if (handler == null)
            return;
        lock (_gate)
        {
            if (!_lists.TryGetValue(name, out var list))
                return;
            var rest = Delegate.Remove(list, handler);
            if (rest == null)
                _lists.Remove(name);
            else
                _lists[name] = rest;
        }
    }

    /// <summary>
    /// Calls every handler of <paramref name="name"/> on its own: one that throws is logged (a
    /// component's handler switches that component off, as a failing step does) and the others still
    /// hear of it. Allocates the handler list once per raise, so it is for events, not per frame.
    /// </summary>
    public void Raise<TArg>(string name, TArg arg)
    {
        var list = Get<Action<TArg>>(name);
        if (list == null)
            return;
        foreach (var d in list.GetInvocationList())
        {
            var handler = (Action<TArg>)d;
            if (handler.Target is Component { IsFaulted: true })
                continue;
            try
            {
                handler(arg);
            }
            catch (Exception ex)
            {
                if (handler.Target is Component owner && Runtime.HasCurrent)
                    Runtime.Current.ReportFault(owner, name, ex);
                else
                    Logging.Log.Exception(name, ex);
            }
        }
    }

    /// <summary>The handlers of <paramref name="name"/> now, or null when there are none.</summary>
    public T? Get<T>(string name) where T : Delegate
    {
        lock (_gate)
            return _lists.TryGetValue(name, out var list) ? (T)list : null;
    }
}
