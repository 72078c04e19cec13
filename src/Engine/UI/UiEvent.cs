using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.UI;

/// <summary>
/// A list of listeners without arguments (button clicks, toggles, back presses). A listener that
/// throws is logged (its component, when it is one, is switched off) and the others still run; listeners may add or remove listeners while it runs
/// (the change counts from the next raise). Raising allocates nothing; subscribing does.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();

    public UiEvent(string name = "UiEvent")
    {
        Name = name;
    }

    /// <summary>Shown in the log line of a failing listener.</summary>
    public string Name { get; set; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
    }

    public bool RemoveListener(Action listener)
    {
        if (!_listeners.Remove(listener))
            return false;
        _snapshot = _listeners.ToArray();
        return true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = Array.Empty<Action>();
    }

    public void Invoke()
    {
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            if (listeners[i].Target is Component { IsFaulted: true })
                continue;
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                // A listener that is a component's method switches that component off, as a failing step does.
                if (listeners[i].Target is Component owner && Runtime.HasCurrent)
                    Runtime.Current.ReportFault(owner, Name, ex);
                else
                    Log.Exception(Name, ex);
            }
        }
    }
}
