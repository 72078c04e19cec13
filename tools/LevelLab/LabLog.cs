using Screwbound.Engine.Logging;

namespace Screwbound.LevelLab;

/// <summary>Keeps the warning and error lines logged while a lab game runs (a level must load without any).</summary>
internal sealed class LabLog : ILogSink
{
    private readonly List<string> _problems = new();

    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (_problems)
                return _problems.ToArray();
        }
    }

    public void Clear()
    {
        lock (_problems)
            _problems.Clear();
    }

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Info)
            return;
        lock (_problems)
            _problems.Add($"{level}: {text}");
    }
}
