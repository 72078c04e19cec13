using System.Globalization;

namespace Screwbound.Soak;

/// <summary>
/// One game played by the aiming monkey for a stretch of real time while its resident memory and
/// its log folder are sampled: after the warm-up the memory must stay flat (no leak per level or
/// per scene load) and the log must stay within its rotation cap.
/// </summary>
internal sealed class MemoryCase
{
    /// <summary>The log keeps one file and one rotated file of 1 MB each, and the last line may pass the cap.</summary>
    private const long MaxLogBytes = 2L * 1024 * 1024 + 64 * 1024;

    private readonly TimeSpan _length;
    private readonly Random _random;
    private readonly string _work;

    public MemoryCase(TimeSpan length, Random random, string work)
    {
        _length = length;
        _random = random;
        _work = work;
    }

    public CaseResult Run()
    {
        var result = new CaseResult("memory and log");
        if (!File.Exists("/proc/self/status"))
        {
            result.Note = "skipped: no /proc on this system";
            return result;
        }

        var data = Directory.CreateDirectory(Path.Combine(_work, "memory-data")).FullName;
        var trace = Path.Combine(data, "trace.jsonl");
        var adNetwork = Path.Combine(_work, "memory-ad-network.json");
        File.WriteAllText(adNetwork, """{"closeAfter": 2, "loadLatency": 0.5}""");
        // A headless second passes in well under a tenth of a real one: script enough for the whole stretch.
        var script = Script(_length.TotalSeconds * 20).Save(Path.Combine(data, "script.json"));
        using var game = GameRun.Start(["--headless", "--data-dir", data, "--scene", "Menu", "--seconds", "1000000", "--script", script, "--trace", trace, "--ad-network", adNetwork]);
        var samples = new List<long>();
        var logBytes = 0L;
        var end = DateTime.UtcNow + _length;
        while (DateTime.UtcNow < end && !game.HasExited)
        {
            Thread.Sleep(250);
            if (game.ResidentKilobytes() is long rss)
                samples.Add(rss);
            logBytes = Math.Max(logBytes, LogBytes(data));
        }

        result.Runs++;
        if (game.HasExited)
        {
            var code = game.WaitForExit(TimeSpan.FromSeconds(5));
            result.Crash($"the game ended during the run with exit code {code?.ToString(CultureInfo.InvariantCulture)}: {game.Output.Trim().Split('\n').LastOrDefault()}");
        }

        game.Kill();
        foreach (var line in Trace.Exceptions(trace).Select(Trace.Head).Distinct())
            result.Crash(line);
        if (samples.Count < 8)
        {
            result.Crash($"only {samples.Count} memory samples");
            return result;
        }

        // Warm-up is the first quarter; "flat" compares the second quarter with the last.
        var quarter = samples.Count / 4;
        var warm = Median(samples.Skip(quarter).Take(quarter));
        var last = Median(samples.Skip(samples.Count - quarter));
        var allowed = warm * 5 / 4 + 32 * 1024;
        if (last > allowed)
            result.Crash($"resident memory grew from {warm / 1024} MB after warm-up to {last / 1024} MB");
        if (logBytes > MaxLogBytes)
            result.Crash($"the log folder grew to {logBytes} bytes, past its rotation cap");
        var levels = Trace.Count(trace, "level");
        result.Note = $"{_length.TotalSeconds:0} s: memory {warm / 1024} MB after warm-up, {last / 1024} MB at the end (peak {samples.Max() / 1024} MB), log {logBytes / 1024} KB, {levels} levels ended, {Trace.Count(trace, "scene")} scene loads";
        return result;
    }

    private ScriptWriter Script(double seconds)
    {
        var script = new ScriptWriter();
        for (var at = 0.5; at < seconds; at += 0.1 + _random.NextDouble() * 0.4)
        {
            var roll = _random.NextDouble();
            if (roll < 0.8)
                script.TapAny(at, _random.Next(1000));
            else if (roll < 0.9)
                script.PressAny(at, _random.Next(1000));
            else if (roll < 0.97)
                script.Press(at, roll < 0.94 ? "OnNextLevel" : "Replay");
            else
                script.TimeScale(at, _random.Next(2) == 0 ? 1f : 8f);
        }

        return script;
    }

    private static long LogBytes(string data)
    {
        var folder = Path.Combine(data, "logs");
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Sum(f => new FileInfo(f).Length) : 0;
    }

    private static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
