using Screwbound.Engine.Logging;

namespace Screwbound.Engine.UI;

/// <summary>
/// A list of listeners without arguments (button clicks, toggles, back presses). A listener that
/// throws is logged and the others still run; listeners may add or remove listeners while it runs.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _snapshotStale;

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
        _snapshotStale = true;
    }

    public bool RemoveListener(Action listener)
    {
        var removed = _listeners.Remove(listener);
        _snapshotStale |= removed;
        return removed;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    public void Invoke()
    {
        if (_snapshotStale)
        {
            _snapshot = _listeners.ToArray();
            _snapshotStale = false;
        }

        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(Name, ex);
            }
        }
    }
}
