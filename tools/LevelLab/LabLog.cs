using Screwbound.Engine.Core;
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

    /// <summary>The lab game's runtime: lines logged while another game runs (tests side by side) are not its own.</summary>
    public Runtime? Only { get; set; }

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Info)
            return;
        var only = Only;
        if (only != null && !(Runtime.HasCurrent && ReferenceEquals(Runtime.Current, only)))
            return;
        lock (_problems)
            _problems.Add($"{level}: {text}");
    }
}
