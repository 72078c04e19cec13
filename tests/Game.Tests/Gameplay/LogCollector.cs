using Screwbound.Engine.Logging;

namespace Screwbound.Game.Tests.Gameplay;

/// <summary>Keeps the lines a test's code logged, to assert on them.</summary>
internal sealed class LogCollector : ILogSink
{
    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_lines)
                return _errors.ToArray();
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_lines)
        {
            _lines.Add(text);
            if (level == LogLevel.Error)
                _errors.Add(text);
        }
    }
}
