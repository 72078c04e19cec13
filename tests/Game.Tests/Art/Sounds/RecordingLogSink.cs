using System.Collections.Concurrent;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Tests.Art.Sounds;

/// <summary>Collects log lines while attached; tests filter for their own lines since the logger is global.</summary>
internal sealed class RecordingLogSink : ILogSink, IDisposable
{
    public RecordingLogSink()
    {
        Log.AddSink(this);
    }

    public ConcurrentQueue<(LogLevel Level, string Text)> Lines { get; } = new();

    public void Write(LogLevel level, string text) => Lines.Enqueue((level, text));

    public void Dispose() => Log.RemoveSink(this);
}
