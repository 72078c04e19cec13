using System.Text.Json;

namespace Screwbound.Soak;

/// <summary>What a run's trace file says about faults: exceptions the frame loop caught, levels refused.</summary>
internal static class Trace
{
    /// <summary>Error log lines of the trace that carry an exception.</summary>
    public static List<string> Exceptions(string path) => ErrorLines(path).Where(l => l.Contains(" ex:", StringComparison.Ordinal)).ToList();

    public static List<string> ErrorLines(string path)
    {
        var lines = new List<string>();
        if (!File.Exists(path))
            return lines;
        foreach (var line in File.ReadLines(path))
        {
            JsonElement e;
            try
            {
                e = JsonDocument.Parse(line).RootElement;
            }
            catch (JsonException)
            {
                continue; // the last line of a killed run may be cut short
            }

            if (e.GetProperty("kind").GetString() == "log"
                && e.TryGetProperty("level", out var level) && level.GetString() == "error"
                && e.TryGetProperty("text", out var text))
                lines.Add(text.GetString() ?? "");
        }

        return lines;
    }

    /// <summary>How many lines of <paramref name="kind"/> the trace holds.</summary>
    public static int Count(string path, string kind)
    {
        if (!File.Exists(path))
            return 0;
        var needle = $"\"kind\":\"{kind}\"";
        return File.ReadLines(path).Count(l => l.Contains(needle, StringComparison.Ordinal));
    }

    /// <summary>The first line of a multi-line log text (the stack follows it).</summary>
    public static string Head(string text) => text.Split('\n', 2)[0];
}
