using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Framework.Tests.Core;

/// <summary>
/// Collects the log lines of the test that made it while it lives: lines written while another
/// test's game runs on the writing thread are left out (tests run side by side); lines from
/// workers, where no game runs, are kept.
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly Runtime? _runtime;

    public LogCapture()
    {
        _runtime = Runtime.HasCurrent ? Runtime.Current : null;
        Log.AddSink(this);
    }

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
        if (_runtime != null && Runtime.HasCurrent && !ReferenceEquals(Runtime.Current, _runtime))
            return;
        lock (_lines)
            _lines.Add((level, text));
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(this);
}
