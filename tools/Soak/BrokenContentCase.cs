/*
 * Runs the game once per entry of ContentVariants.Names, in parallel, and judges each run by its
 * exit code and the error lines in its trace. A run passes when it exits with 0, logs no exception
 * and reports that it cannot load the level. Each variant works in folders of its own, so the runs
 * share only the result and the refused count, which change under a lock.
 */
namespace Screwbound.Soak;

/// <summary>Every broken-content variant, each in a copy of the content folder: the game must refuse the level and go on.</summary>
internal sealed class BrokenContentCase
{
    private readonly string _work;

    public BrokenContentCase(string work) => _work = work;

    public CaseResult Run()
    {
        var result = new CaseResult("broken content");
        var template = File.ReadAllText(ShippedContent.TemplatePath(1));
        var refused = 0;
        Parallel.ForEach(ContentVariants.Names, Runner.Parallel, variant =>
        {
            // Spaces become dashes, so "mass 0" gets content-mass-0. Names must stay distinct
            // after that, or two parallel runs would write to one folder.
            var folder = Path.Combine(_work, "content-" + variant.Replace(' ', '-'));
            ShippedContent.CopyTo(folder);
            File.WriteAllText(Path.Combine(folder, "Levels", "Level 1.json"), ContentVariants.Break(template, variant));
            var data = Directory.CreateDirectory(folder + "-data").FullName;
            var trace = Path.Combine(data, "trace.jsonl");
            using var game = GameRun.Start(["--headless", "--data-dir", data, "--scene", "Gameplay", "--level", "1", "--seconds", "1", "--trace", trace], folder);
            var code = game.WaitForExit(TimeSpan.FromSeconds(60));
            var errors = Trace.ErrorLines(trace);
            lock (result)
            {
                result.Runs++;
                // A null code, from a run killed after 60 seconds, also differs from 0. The return
                // ends only this variant, whose trace is then not judged.
                if (code != 0)
                {
                    result.Crash($"{variant}: exit code {code}");
                    return;
                }

                foreach (var line in errors.Where(l => l.Contains(" ex:", StringComparison.Ordinal)))
                    result.Crash($"{variant}: an exception reached the frame loop: {Trace.Head(line)}");
                if (errors.Any(l => l.Contains("cannot load level", StringComparison.Ordinal)))
                    refused++;
                else
                    result.Crash($"{variant}: the level was not refused (it started)");
            }
        });

        result.Note = $"{refused} refused with Level Missing";
        return result;
    }
}
