using Screwbound.Engine.Logging;

namespace Screwbound.Platform.Haptics;

/// <summary>
/// Desktop haptics: there is no motor, so every request is recorded (the latest ones are kept)
/// and announced through <see cref="Requested"/> for traces and tests. It plays whatever it is
/// asked; honouring the player's vibration switch is the caller's job.
/// </summary>
public sealed class HapticsService
{
    public const int DefaultCapacity = 64;

    private readonly object _gate = new();
    private readonly HapticKind[] _recent;
    private int _next;
    private int _count;

    public HapticsService(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _recent = new HapticKind[capacity];
    }

    /// <summary>Raised after each request with its kind (<see cref="HapticKind.None"/> for a plain vibration).</summary>
    public event Action<HapticKind>? Requested;

    /// <summary>Every request since creation, including those no longer in <see cref="Recent"/>.</summary>
    public long TotalRequests { get; private set; }

    /// <summary>The latest requests, oldest first (a copy).</summary>
    public IReadOnlyList<HapticKind> Recent
    {
        get
        {
            lock (_gate)
            {
                var copy = new HapticKind[_count];
                var start = _next - _count + _recent.Length;
                for (var i = 0; i < _count; i++)
                    copy[i] = _recent[(start + i) % _recent.Length];
                return copy;
            }
        }
    }

    /// <summary>Feedback of the given kind; <see cref="HapticKind.None"/> is a plain vibration.</summary>
    public void Play(HapticKind kind)
    {
        if ((uint)kind > (uint)HapticKind.None)
        {
            Log.Warning("HapticsService Play: unknown haptic kind " + (int)kind + " ignored");
            return;
        }
        lock (_gate)
        {
            _recent[_next] = kind;
            _next = (_next + 1) % _recent.Length;
            _count = Math.Min(_count + 1, _recent.Length);
            TotalRequests++;
        }
        Requested?.Invoke(kind);
    }

    public void Vibrate() => Play(HapticKind.None);
}
