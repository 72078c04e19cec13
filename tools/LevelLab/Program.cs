/*
 * Turns the command line into one call of a command class and hands that call's result back as the
 * process exit code. The first argument picks the command; the rest reach it as a list that can be
 * edited. Validate takes its options out of that list first, so that what remains can be read
 * strictly as level numbers, while report and invent read their own arguments. Arguments refused
 * here print a reason and the usage text to standard error and end with code 2.
 */
using System.Globalization;

namespace Screwbound.LevelLab;

public static class Program
{
    public const string Usage =
        "usage: LevelLab generate [levels...]      build levels from their descriptions, silhouettes by simulation\n" +
        "       LevelLab validate [--jobs N] [--dir DIR] [levels...]  every level is won by its hint at three paces and not without taps\n" +
        "       LevelLab solve LEVEL [--depth k]   search tap orders by simulation\n" +
        "       LevelLab play LEVEL [taps...]     tap objects by name, each once the bars rest; print where the bars rest\n" +
        "       LevelLab render LEVEL --out FILE [--dir DIR]   draw a level to PNG with the game (under xvfb-run without a display)\n" + ReportCommand.Usage + "\n" + InventCommand.Usage;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // A fresh list rather than a view of the array, because option parsing removes entries
        // from it.
        var rest = args.Skip(1).ToList();
        switch (args[0])
        {
            case "generate":
                // With no numbers given, every described level is generated; a single argument
                // that is not a plain number stops the command before anything is built.
                return Levels(rest, LabPaths.DescribedLevels) is { } described
                    ? GenerateCommand.Run(described)
                    : BadArguments("generate: levels are numbers");
            case "render":
                return Render(rest);
            case "play":
                // Only the level is checked here; the names after it are passed on as typed.
                return rest.Count > 0 && int.TryParse(rest[0], out var played)
                    ? PlayCommand.Run(played, rest.Skip(1).ToList())
                    : BadArguments("play: which level?");
            case "report": return ReportCommand.Run(rest);
            case "invent": return InventCommand.Run(rest);
            case "solve":
                return Solve(rest);
            case "validate":
                return Validate(rest);
            default:
                Console.Error.WriteLine($"unknown command '{args[0]}'");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>Takes "--dir DIR" out of <paramref name="args"/>: the folder of levels to read, else the shipped ones; null when DIR is missing.</summary>
    internal static LevelFolder? Folder(List<string> args)
    {
        var at = args.IndexOf("--dir");
        if (at < 0)
            return LevelFolder.Shipped;
        // On this failure the list is left as it was, with "--dir" still in it.
        if (at + 1 >= args.Count || !Directory.Exists(args[at + 1]))
            return null;
        var folder = LevelFolder.Outside(args[at + 1]);
        // Both entries go, so the caller never meets them as levels: "--dir d 3" leaves just "3".
        args.RemoveRange(at, 2);
        return folder;
    }

    private static int Validate(List<string> args)
    {
        // Remove both tests for the flag and takes it out, which has to happen before the
        // remaining arguments are read as numbers.
        var worker = args.Remove(ValidateCommand.WorkerFlag);
        if (Folder(args) is not { } folder)
            return BadArguments("validate: --dir needs a folder that exists");
        int? jobs = null;
        var at = args.IndexOf("--jobs");
        if (at >= 0)
        {
            // NumberStyles.None admits digits only, so "-2" and "+2" fail to parse; "0" parses and
            // is stopped by the range test.
            if (at + 1 >= args.Count || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                return BadArguments("validate: --jobs needs a number of at least 1");
            jobs = n;
            args.RemoveRange(at, 2);
        }

        // Must come after the options are removed. A second "--jobs" would still be in the list
        // here and is refused as not a number.
        if (Levels(args, folder.Levels) is not { } levels)
            return BadArguments("validate: levels are numbers");
        // A worker checks its levels itself and ignores the job count; otherwise a missing count
        // is worked out from how many levels there are.
        return worker ? ValidateCommand.RunWorker(levels, folder) : ValidateCommand.Run(levels, jobs ?? ValidateCommand.DefaultJobs(levels.Count), folder);
    }

    private static int Solve(IReadOnlyList<string> args)
    {
        int? level = null;
        int? depth = null;
        for (var i = 0; i < args.Count; i++)
        {
            // An option without a positive number after it falls through to the last branch, so
            // "--depth 0" is reported as an unexpected "--depth".
            if (args[i] == "--depth" && i + 1 < args.Count && int.TryParse(args[i + 1], out var k) && k > 0)
            {
                depth = k;
                i++;
            }
            else if (level == null && int.TryParse(args[i], out var n))
            {
                level = n;
            }
            else
            {
                return BadArguments($"solve: unexpected '{args[i]}'");
            }
        }

        // A null depth is passed on and makes the search go as deep as the level has removable
        // screws.
        return level is int l ? SolveCommand.Run(l, depth) : BadArguments("solve: which level?");
    }

    private static int Render(IReadOnlyList<string> given)
    {
        // Copied because Folder removes "--dir" and its value from the list it is given.
        var args = given.ToList();
        if (Folder(args) is not { } folder)
            return BadArguments("render: --dir needs a folder that exists");
        int? level = null;
        string? output = null;
        var frames = RenderCommand.DefaultFrames;
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the next argument whatever it looks like, even another option's name; if
            // "--out" is repeated, the last one counts.
            if (args[i] == "--out" && i + 1 < args.Count)
                output = args[++i];
            else if (args[i] == "--frames" && i + 1 < args.Count && int.TryParse(args[i + 1], out var f) && f > 0)
                frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (level == null && int.TryParse(args[i], out var n))
                level = n;
            else
                return BadArguments($"render: unexpected '{args[i]}'");
        }

        if (level is not int l || string.IsNullOrWhiteSpace(output))
            return BadArguments("render: needs a level and --out FILE.png");
        // The shipped levels are drawn from the repository's content directly; an outside folder
        // needs a content folder built round it. The output function can ignore its argument
        // because exactly one level is passed.
        return folder.IsShipped
            ? RenderCommand.Run(l, output, frames)
            : RenderCommand.RunFolder(folder, [l], _ => output, frames);
    }

    private static int BadArguments(string why)
    {
        Console.Error.WriteLine(why);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>The level numbers named, or all the levels <paramref name="every"/> lists; null when an argument is not a number.</summary>
    internal static List<int>? Levels(IReadOnlyList<string> args, Func<List<int>> every)
    {
        // Keeps the order and any duplicates as typed; callers that need distinct levels must see
        // to it themselves.
        var levels = new List<int>();
        foreach (var a in args)
        {
            if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                return null;
            levels.Add(n);
        }

        // The full list is asked for only when no number was named.
        return levels.Count > 0 ? levels : every();
    }
}
