using System.Globalization;

namespace Screwbound.Bench;

/// <summary>
/// How the benchmarks print paired figures: the smallest, the median and the largest of the pairs
/// (quote the median; a wide spread says the machine was busy), and the machine's load beside them.
/// </summary>
public static class Spread
{
    public static string Of(string label, IReadOnlyCollection<double> values, string format, string unit = "") =>
        values.Count == 0
            ? label + ": no runs"
            : string.Create(CultureInfo.InvariantCulture,
                $"{label}: median {values.Order().ElementAt(values.Count / 2).ToString(format, CultureInfo.InvariantCulture)}{unit} (min {values.Min().ToString(format, CultureInfo.InvariantCulture)}, max {values.Max().ToString(format, CultureInfo.InvariantCulture)}, {values.Count} pairs)");

    /// <summary>The median the way <see cref="Of"/> takes it (the upper middle of an even count).</summary>
    public static double Median(IReadOnlyCollection<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>"load average 1, 5 and 15 min: a b c on N cores", or why it is unknown.</summary>
    public static string Load()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average (1, 5, 15 min): {parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "load average: unknown (" + ex.Message + ")";
        }
    }
}
