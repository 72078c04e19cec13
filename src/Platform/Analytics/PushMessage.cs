namespace Screwbound.Platform.Analytics;

/// <summary>A received push message: its notification fields (each may be absent) and data pairs.</summary>
public sealed record PushMessage(
    string? Title,
    string? Body,
    string? Icon,
    string? From,
    string? Link,
    IReadOnlyDictionary<string, string> Data);
