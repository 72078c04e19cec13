using Screwbound.Engine.Logging;

namespace Screwbound.Platform.Toast;

/// <summary>
/// Desktop stand-in for the native toast. It draws nothing itself: each request is kept as
/// <see cref="Latest"/> and announced through <see cref="Shown"/>, and the desktop shell shows
/// it over the game for <see cref="ToastRequest.Seconds"/>. Safe to call from any thread.
/// </summary>
public sealed class ToastService
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    /// <summary>Longer texts are cut: a toast is a one-liner, not a report.</summary>
    public const int MaxMessageLength = 200;

    private volatile ToastRequest? _latest;
    private long _count;

    public event Action<ToastRequest>? Shown;

    /// <summary>The most recent request, null before the first.</summary>
    public ToastRequest? Latest => _latest;

    public long Count => Interlocked.Read(ref _count);

    public void Show(string? message, bool shortDuration = true)
    {
        if (string.IsNullOrWhiteSpace(message))
        {
            Log.Warning("ToastService Show: empty message ignored");
            return;
        }
        var text = message.Length <= MaxMessageLength
            ? message
            : message[..(char.IsHighSurrogate(message[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength)];
        var request = new ToastRequest(text, shortDuration);
        _latest = request;
        Interlocked.Increment(ref _count);
        Shown?.Invoke(request);
    }
}
