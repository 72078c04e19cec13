namespace Screwbound.Soak;

/// <summary>One row of the soak table. A crash is a run that died or let a fault through; lost is progress that went back.</summary>
internal sealed class CaseResult
{
    public CaseResult(string name) => Name = name;

    public string Name { get; }

    public int Runs { get; set; }

    public int Crashes { get; set; }

    public int Lost { get; set; }

    /// <summary>What went wrong, one line per fault, for the lines under the table.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>A short remark for the table (what the case saw, or why it was skipped).</summary>
    public string Note { get; set; } = "";

    public bool Failed => Crashes > 0 || Lost > 0;

    public void Crash(string why)
    {
        Crashes++;
        Faults.Add($"{Name}: {why}");
    }

    public void Loss(string why)
    {
        Lost++;
        Faults.Add($"{Name}: {why}");
    }
}
