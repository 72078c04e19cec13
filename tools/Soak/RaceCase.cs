namespace Screwbound.Soak;

/// <summary>
/// Two games started together on one data folder, pair after pair: exactly one may run, the other
/// must be refused (exit 1, saying why) however close their starts; the one that runs wins its
/// level, and that win must be in the store afterwards: a second game writing stale progress over
/// the first's, or both running, fails the case.
/// </summary>
internal sealed class RaceCase
{
    private readonly int _pairs;
    private readonly string _work;

    public RaceCase(int pairs, string work)
    {
        _pairs = pairs;
        _work = work;
    }

    public CaseResult Run()
    {
        var result = new CaseResult("racing pairs");
        var levels = ShippedContent.Levels();
        var refused = 0;
        for (var pair = 0; pair < _pairs; pair++)
        {
            var level = levels[(pair % Math.Min(5, levels.Length))];
            var data = Directory.CreateDirectory(Path.Combine(_work, $"race-{pair + 1}")).FullName;
            // Progress already above the level played: a game that ran on a stale copy would lower it.
            ProgressProbe.Write(data, level + 2, level);
            var script = Script(level).Save(Path.Combine(data, "script.json"));
            string[] Args(string trace) => ["--headless", "--data-dir", data, "--scene", "Gameplay", "--seconds", "20", "--script", script, "--trace", trace];
            var traces = new[] { Path.Combine(data, "trace-a.jsonl"), Path.Combine(data, "trace-b.jsonl") };
            using var a = GameRun.Start(Args(traces[0]));
            using var b = GameRun.Start(Args(traces[1]));
            var codes = new[] { a.WaitForExit(TimeSpan.FromSeconds(120)), b.WaitForExit(TimeSpan.FromSeconds(120)) };
            var outputs = new[] { a.Output, b.Output };
            result.Runs += 2;
            var where = $"pair {pair + 1} (level {level})";
            var ran = Array.FindIndex(codes, c => c == 0);
            var stopped = Array.FindIndex(codes, c => c == 1);
            if (ran < 0 || stopped < 0 || ran == stopped)
            {
                result.Crash($"{where}: exit codes {string.Join(" and ", codes.Select(c => c?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none (hung)"))}, not one 0 and one 1");
                continue;
            }

            if (!outputs[stopped].Contains("already running", StringComparison.Ordinal))
                result.Crash($"{where}: the refused game did not say why: {outputs[stopped].Trim()}");
            else
                refused++;
            foreach (var line in Trace.Exceptions(traces[ran]))
                result.Crash($"{where}: {Trace.Head(line)}");
            var won = Trace.Count(traces[ran], "level") > 0 && File.ReadLines(traces[ran]).Any(l => l.Contains("\"won\":" + KillCase.Num(level), StringComparison.Ordinal));
            var after = ProgressProbe.Read(data);
            if (after.Damage != null)
                result.Crash($"{where}: the store was damaged: {after.Damage}");
            if (after.UnlockLevel < level + 2)
                result.Loss($"{where}: UnlockLevel went back from {level + 2} to {after.UnlockLevel}");
            if (!won)
                result.Crash($"{where}: the game that ran did not win its level, so the check proves nothing");
        }

        result.Note = $"{refused} of {_pairs} pairs: one ran and won, the other refused";
        return result;
    }

    private static ScriptWriter Script(int level) => ScriptWriter.Solving(level, out _);
}
