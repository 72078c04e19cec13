using Screwbound.Engine.Core;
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

    /// <summary>When set, only lines written while that game runs on the writing thread are kept (tests run side by side).</summary>
    public Runtime? Only { get; set; }

    public void Write(LogLevel level, string text)
    {
        var only = Only;
        if (only != null && !(Runtime.HasCurrent && ReferenceEquals(Runtime.Current, only)))
            return;
        lock (_lines)
        {
            _lines.Add(text);
            if (level == LogLevel.Error)
                _errors.Add(text);
        }
    }
}
