using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Framework.Tests.Core;

/// <summary>
/// Collects the log lines of the test that made it while it lives: lines written while another
/// test's game runs on the writing thread are left out (tests run side by side); lines from
/// workers, where no game runs, are kept unless <c>workers</c> is false (a test whose lines are
/// all written on its own thread then never sees another test's worker lines).
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly Runtime? _runtime;
    private readonly bool _workers;

    public LogCapture(bool workers = true)
    {
        _runtime = Runtime.HasCurrent ? Runtime.Current : null;
        _workers = workers || _runtime == null;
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
        if (!_workers && !Runtime.HasCurrent)
            return;
        lock (_lines)
            _lines.Add((level, text));
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(this);
}
