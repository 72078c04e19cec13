using System.Globalization;
using System.Text.Json;

namespace Screwbound.LevelLab;

/// <summary>
/// Where a validation's processor time went, in seconds: the whole process, the thread that played
/// the levels, Jitter's step in those plays and in the dead-board search's replays (which run on the
/// search's own thread), and the level building of the plays; with the seconds the search simulated.
/// A worker process writes its figures as one line; the parent adds them up.
/// </summary>
internal sealed record ValidateFigures(double Processor, double PlayingThread, double PlayStep, double SearchStep, double Searched, double Building)
{
    /// <summary>The worker's line that carries its figures starts with this.</summary>
    public const string Prefix = "figures ";

    public static readonly ValidateFigures Zero = new(0, 0, 0, 0, 0, 0);

    /// <summary>Seconds inside Jitter's step, the plays' and the search's.</summary>
    public double Step => PlayStep + SearchStep;

    /// <summary>The playing thread's own work outside Jitter's step and the level building: the frames' other systems and the lab's checks.</summary>
    public double PlaysOther => Math.Max(0, PlayingThread - PlayStep - Building);

    /// <summary>Processor time of the other threads outside Jitter's step: the search's own work, the collector, the thread pool.</summary>
    public double Elsewhere => Math.Max(0, Processor - PlayingThread - SearchStep);

    public ValidateFigures Plus(ValidateFigures other) => new(
        Processor + other.Processor,
        PlayingThread + other.PlayingThread,
        PlayStep + other.PlayStep,
        SearchStep + other.SearchStep,
        Searched + other.Searched,
        Building + other.Building);

    public string ToLine() => Prefix + JsonSerializer.Serialize(this);

    public static ValidateFigures? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        try
        {
            return JsonSerializer.Deserialize<ValidateFigures>(line.AsSpan(Prefix.Length));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The printed share of the processor time inside Jitter's step and the breakdown of the rest.</summary>
    public IEnumerable<string> Lines(bool processorClock)
    {
        var of = Math.Max(Processor, 1e-3);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"inside Jitter's step: {Step:0.0} s ({PlayStep:0.0} s in the plays, {SearchStep:0.0} s in the dead-board search), {100 * Step / of:0} % of the processor time{(processorClock ? "" : " (wall time inside the step)")}");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"outside it: level building {Building:0.0} s ({100 * Building / of:0} %), the plays' other frame work and the lab's checks {PlaysOther:0.0} s ({100 * PlaysOther / of:0} %), other threads {Elsewhere:0.0} s ({100 * Elsewhere / of:0} %: the search's own work, the collector, the thread pool)");
    }
}
