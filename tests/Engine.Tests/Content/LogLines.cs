using System.Collections.Concurrent;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Tests.Content;

/// <summary>Records log lines while alive. Other tests log in parallel, so look for your own text.</summary>
internal sealed class LogLines : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LogLines() => Log.AddSink(this);

    public IEnumerable<string> Lines => _lines;

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string text) => _lines.Enqueue(text);

    public void Dispose() => Log.RemoveSink(this);
}
