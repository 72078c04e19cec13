/*
 * Renders by running the game as a child process and judging it by its exit code and the picture
 * it leaves. A shipped level needs only a temporary data folder, while levels from outside first
 * get a temporary content folder that mirrors the repository's with its levels swapped. Each
 * temporary folder is deleted in a finally block, on failure as well as success. Results are 0 for
 * success and 1 for failure, with the reason on standard error.
 */
using System.Diagnostics;

namespace Screwbound.LevelLab;

/// <summary>
/// Draws a level to PNG with the game's own renderer: runs the built desktop game (Screwbound.dll,
/// copied next to the lab) on the level's play scene for a few frames and saves its screenshot. The
/// content is the repository's; preferences go to a throw-away data folder. Without a display the
/// game runs under xvfb-run.
/// </summary>
internal static class RenderCommand
{
    public const int DefaultFrames = 10;
    /// <summary>
    /// Sizes both the game's window and the virtual screen, so the two stay equal when it changes.
    /// </summary>
    public const string WindowSize = "540x960";

    /// <param name="content">The content folder the game reads (levels included); null for the repository's.</param>
    public static int Run(int level, string output, int frames, string? content = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Screwbound.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"render: the game is not built next to the lab ({game})");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("levellab-render-").FullName;
        try
        {
            // The path is made absolute so that it does not depend on the directory the game works
            // in.
            var start = StartInfo(game, level, Path.GetFullPath(output), frames, data);
            if (start == null)
            {
                Console.Error.WriteLine("render: no display and no xvfb-run (apt-get install xvfb xauth)");
                return 1;
            }

            start.Environment["SCREWBOUND_CONTENT_DIR"] = content ?? LabPaths.Content();
            start.Environment["SCREWBOUND_OFFLINE"] = "1";
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
            // Both streams are drained while the game runs; a child that fills an unread pipe
            // blocks on its next write and would run into the time limit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                // The whole tree has to go, because under xvfb-run the started process is only a
                // wrapper and the game runs below it.
                process.Kill(entireProcessTree: true);
                Console.Error.WriteLine("render: the game did not finish within 2 minutes");
                return 1;
            }

            // An exit code of 0 is not enough: there must also be a file at the output path.
            if (process.ExitCode != 0 || !File.Exists(output))
            {
                Console.Error.WriteLine($"render: the game exited with {process.ExitCode}");
                Console.Error.Write(stderr.Result);
                Console.Error.Write(stdout.Result);
                return 1;
            }

            Console.WriteLine($"Level {level}: drawn to {output}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>Draws levels of an outside folder: the game reads a content folder whose levels are that folder's templates.</summary>
    public static int RunFolder(LevelFolder folder, IReadOnlyList<int> levels, Func<int, string> output, int frames = DefaultFrames)
    {
        var content = Directory.CreateTempSubdirectory("levellab-render-content-").FullName;
        try
        {
            // Everything but "Levels" is linked instead of copied, which keeps the set-up cheap
            // however large the content is.
            foreach (var entry in Directory.EnumerateFileSystemEntries(LabPaths.Content()))
            {
                var name = Path.GetFileName(entry);
                if (name == "Levels")
                    continue;
                var link = Path.Combine(content, name);
                if (Directory.Exists(entry))
                    Directory.CreateSymbolicLink(link, entry);
                else
                    File.CreateSymbolicLink(link, entry);
            }

            // A real directory, so the templates are written here and not through a link into the
            // repository. A level listed twice would make File.Copy throw, since it does not
            // overwrite.
            var copies = Directory.CreateDirectory(Path.Combine(content, "Levels")).FullName;
            foreach (var n in levels)
                File.Copy(folder.Template(n), Path.Combine(copies, Path.GetFileName(folder.Template(n))));
            foreach (var n in levels)
            {
                // Stops at the first level that fails; pictures already drawn stay.
                if (Run(n, output(n), frames, content) != 0)
                    return 1;
            }

            return 0;
        }
        finally
        {
            // The recursive delete removes the links themselves and does not follow them, so the
            // repository's content is untouched.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Builds the command line, or returns null when there is neither a display nor xvfb-run.
    /// </summary>
    private static ProcessStartInfo? StartInfo(string game, int level, string output, int frames, string data)
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        ProcessStartInfo start;
        if (hasDisplay)
        {
            start = new ProcessStartInfo("dotnet");
        }
        else
        {
            var xvfb = FindOnPath("xvfb-run");
            if (xvfb == null)
                return null;
            start = new ProcessStartInfo(xvfb);
            // "-a" lets xvfb-run find a free display number, so renders can run side by side. The
            // "-screen 0 540x960x24" text must stay one argument, as it is the value of "-s".
            foreach (var a in new[] { "-a", "-s", "-screen 0 " + WindowSize + "x24", "dotnet" })
                start.ArgumentList.Add(a);
        }

        // These follow "dotnet" in both cases, as the program itself or as the last of the
        // wrapper's arguments. ArgumentList keeps paths with spaces whole.
        foreach (var a in new[]
        {
            game, "--scene", "Gameplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--window", WindowSize, "--offline", "--data-dir", data,
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", output,
        })
        {
            start.ArgumentList.Add(a);
        }

        // Needed for the environment variables and redirected streams that the caller sets up.
        start.UseShellExecute = false;
        return start;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty entry would combine to the bare name and be looked up in the current
            // directory. An unset PATH yields just one such entry, hence null.
            if (dir.Length == 0)
                continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }
}
