using Screwbound.Engine.Logging;

namespace Screwbound.Framework.Tests.Core;

/// <summary>Collects every log line while it lives (other tests may log at the same time).</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_lines)
            _lines.Add((level, text));
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(this);
}
