namespace Screwbound.Platform.Toast;

/// <summary>One native toast as asked for: its text and how long it stays up.</summary>
public sealed record ToastRequest(string Message, bool ShortDuration)
{
    /// <summary>Seconds on screen: the native short and long lengths.</summary>
    public float Seconds => ShortDuration ? ToastService.ShortSeconds : ToastService.LongSeconds;
}
