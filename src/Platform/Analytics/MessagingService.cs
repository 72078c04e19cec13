using Screwbound.Engine.Logging;

namespace Screwbound.Platform.Analytics;

/// <summary>
/// Desktop stand-in for push messaging. There is no push server: subscriptions and the permission
/// request succeed at once and are remembered, and messages and registration tokens arrive only
/// when the host hands them in through <see cref="Deliver"/> and <see cref="DeliverToken"/>.
/// Safe to call from any thread.
/// </summary>
public sealed class MessagingService
{
    private const int MaxTopicLength = 900;

    private readonly object _gate = new();
    private readonly List<string> _topics = new();
    private volatile bool _permissionRequested;
    private volatile bool _tokenRegistrationOnInitEnabled = true;

    public event Action<PushMessage>? MessageReceived;

    public event Action<string>? TokenReceived;

    /// <summary>Whether a registration token is fetched automatically (on by default).</summary>
    public bool TokenRegistrationOnInitEnabled
    {
        get => _tokenRegistrationOnInitEnabled;
        set => _tokenRegistrationOnInitEnabled = value;
    }

    public bool PermissionRequested => _permissionRequested;

    /// <summary>The topics subscribed to, in order.</summary>
    public IReadOnlyList<string> Topics
    {
        get
        {
            lock (_gate)
                return _topics.ToArray();
        }
    }

    /// <summary>Fails (the task faults) for a topic name the service would refuse.</summary>
    public Task SubscribeAsync(string topic)
    {
        if (!IsValidTopic(topic))
            return Task.FromException(new ArgumentException($"topic \"{topic}\" is not 1 to {MaxTopicLength} of [a-zA-Z0-9-_.~%]", nameof(topic)));
        lock (_gate)
        {
            if (!_topics.Contains(topic))
                _topics.Add(topic);
        }
        Log.Info("MessagingService subscribed to topic " + topic);
        return Task.CompletedTask;
    }

    /// <summary>The desktop grants notifications without asking.</summary>
    public Task RequestPermissionAsync()
    {
        _permissionRequested = true;
        return Task.CompletedTask;
    }

    public void Deliver(PushMessage message) => MessageReceived?.Invoke(message);

    public void DeliverToken(string token) => TokenReceived?.Invoke(token);

    private static bool IsValidTopic(string? topic)
    {
        if (string.IsNullOrEmpty(topic) || topic.Length > MaxTopicLength)
            return false;
        foreach (var c in topic)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.' or '~' or '%'))
                return false;
        }
        return true;
    }
}
