using Screwbound.Engine.Logging;

namespace Screwbound.Platform.Analytics;

/// <summary>
/// Desktop stand-in for the analytics SDK. Every accepted event becomes one JSON line
/// {time, name, params, userId} in analytics/events.jsonl under the data folder and is announced
/// through <see cref="EventLogged"/>. The service's limits are applied the way the service
/// applies them, each violation logged: an event with a bad name is dropped; a parameter with a
/// bad name is dropped; a text value over the limit is cut to it; parameters past the 25th are
/// dropped; a user property with a bad name or an over-long value is not set.
/// Safe to call from any thread.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>The service's standard name for a login event.</summary>
    public const string LoginEventName = "login";

    public const long DefaultMaxFileBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly EventLineWriter _writer;
    private readonly TimeProvider _time;
    private readonly DependencyStatus _dependencyAnswer;
    private readonly Dictionary<string, string> _userProperties = new();
    private readonly HashSet<string> _seenParameterNames = new(StringComparer.Ordinal);
    private volatile bool _defaultAppExists;
    private bool _collectionEnabled = true;
    private string? _userId;
    private TimeSpan _sessionTimeout = TimeSpan.FromMinutes(30);

    /// <param name="dataFolder">The program's data folder; events go to its "analytics" folder.</param>
    /// <param name="time">Clock for event times (the system clock when null).</param>
    /// <param name="maxFileBytes">Size at which events.jsonl is rotated to events.1.jsonl.</param>
    /// <param name="dependencyAnswer">What the dependency check answers (lets a host try the failure path).</param>
    public AnalyticsService(
        string dataFolder, TimeProvider? time = null, long maxFileBytes = DefaultMaxFileBytes,
        DependencyStatus dependencyAnswer = DependencyStatus.Available)
    {
        _writer = new EventLineWriter(dataFolder, maxFileBytes);
        _time = time ?? TimeProvider.System;
        _dependencyAnswer = dependencyAnswer;
    }

    /// <summary>Raised after an event is accepted, with its name and the parameters as recorded.</summary>
    public event Action<string, IReadOnlyList<KeyValuePair<string, string>>>? EventLogged;

    public string EventFilePath => _writer.FilePath;

    public string RotatedEventFilePath => _writer.RotatedFilePath;

    /// <summary>True once a dependency check has answered <see cref="DependencyStatus.Available"/>.</summary>
    public bool DefaultAppExists => _defaultAppExists;

    public bool IsCollectionEnabled
    {
        get
        {
            lock (_gate)
                return _collectionEnabled;
        }
    }

    public string? UserId
    {
        get
        {
            lock (_gate)
                return _userId;
        }
    }

    public TimeSpan SessionTimeout
    {
        get
        {
            lock (_gate)
                return _sessionTimeout;
        }
    }

    /// <summary>A copy of the user properties now set.</summary>
    public IReadOnlyDictionary<string, string> UserProperties
    {
        get
        {
            lock (_gate)
                return new Dictionary<string, string>(_userProperties);
        }
    }

    /// <summary>
    /// Answers on a worker thread, as the real check does, so continuations run off the caller's thread.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() =>
        {
            _defaultAppExists = _dependencyAnswer == DependencyStatus.Available;
            return _dependencyAnswer;
        });

    /// <summary>While off, events are neither recorded nor announced.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate)
            _collectionEnabled = enabled;
    }

    /// <summary>The id written with every later event; null clears it.</summary>
    public void SetUserId(string? userId)
    {
        lock (_gate)
            _userId = userId;
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero)
        {
            Log.Warning("AnalyticsService SetSessionTimeoutDuration: " + timeout + " is not positive; ignored");
            return;
        }
        lock (_gate)
            _sessionTimeout = timeout;
    }

    /// <summary>Sets a user property; a null value removes it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        var problem = AnalyticsLimits.NameProblem(name, AnalyticsLimits.MaxUserPropertyNameLength);
        if (problem != null)
        {
            Log.Warning($"AnalyticsService SetUserProperty: name \"{name}\" {problem}; ignored");
            return;
        }
        if (value != null && value.Length > AnalyticsLimits.MaxUserPropertyValueLength)
        {
            Log.Warning($"AnalyticsService SetUserProperty: value of \"{name}\" is {value.Length} characters, over {AnalyticsLimits.MaxUserPropertyValueLength}; ignored");
            return;
        }
        lock (_gate)
        {
            if (value == null)
                _userProperties.Remove(name);
            else
                _userProperties[name] = value;
        }
    }

    /// <summary>Logs a named event with text parameters, taken in the order given.</summary>
    public void LogEvent(string name, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        var problem = AnalyticsLimits.NameProblem(name, AnalyticsLimits.MaxEventNameLength);
        if (problem != null)
        {
            Log.Warning($"AnalyticsService LogEvent: event name \"{name}\" {problem}; event dropped");
            return;
        }

        List<KeyValuePair<string, string>> accepted;
        lock (_gate)
        {
            if (!_collectionEnabled)
                return;
            accepted = AcceptParameters(name, parameters);
            _writer.Append(_time.GetUtcNow(), name, accepted, _userId);
        }
        EventLogged?.Invoke(name, accepted);
    }

    private List<KeyValuePair<string, string>> AcceptParameters(string eventName, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var accepted = new List<KeyValuePair<string, string>>();
        if (parameters == null)
            return accepted;
        _seenParameterNames.Clear();
        var overLimit = 0;
        foreach (var (key, value) in parameters)
        {
            // A caller's map may still hold a null value despite its type.
            var problem = AnalyticsLimits.NameProblem(key, AnalyticsLimits.MaxParameterNameLength)
                ?? (value is null ? "has no value" : null)
                ?? (_seenParameterNames.Add(key) ? null : "is given twice");
            if (problem != null || value is null)
            {
                Log.Warning($"AnalyticsService LogEvent {eventName}: parameter \"{key}\" {problem}; parameter dropped");
                continue;
            }
            if (accepted.Count == AnalyticsLimits.MaxParameters)
            {
                overLimit++;
                continue;
            }
            var text = AnalyticsLimits.TruncateValue(value);
            if (text.Length != value.Length)
                Log.Warning($"AnalyticsService LogEvent {eventName}: value of \"{key}\" is {value.Length} characters; cut to {text.Length}");
            accepted.Add(new KeyValuePair<string, string>(key, text));
        }
        if (overLimit > 0)
            Log.Warning($"AnalyticsService LogEvent {eventName}: more than {AnalyticsLimits.MaxParameters} parameters; {overLimit} dropped");
        return accepted;
    }
}
