using System.Diagnostics;
using System.Globalization;

namespace Screwbound.Bench;

/// <summary>
/// Time from process start to the first frame on screen: the game's menu against a bare Raylib-cs
/// window, in alternating pairs under one private Xvfb. Both run from this folder's builds; the game
/// keeps one data folder for all runs (as a player's does), and one warm-up run of each is not counted.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public const int Pairs = 7;

    /// <summary>Names another build of the game to time (a published one, say); by default the one beside the bench.</summary>
    public const string GameVariable = "SCREWBOUND_STARTUP_GAME";

    private const string GameFirstFrameLine = "Window: first frame drawn.";
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public string Description => "first menu frame against a bare Raylib window's first frame (median of pairs, Xvfb)";

    public void Run(TextWriter output)
    {
        using var xvfb = XvfbServer.Start(out var problem);
        if (xvfb == null)
        {
            output.WriteLine("startup: skipped, " + problem);
            return;
        }

        var folder = AppContext.BaseDirectory;
        var data = Path.Combine(Path.GetTempPath(), "screwbound-bench-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        try
        {
            var bare = new Launch(Path.Combine(folder, "Screwbound.Bench"), [BareWindow.Command], BareWindow.FirstFrameLine);
            var gamePath = Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } other ? other : Path.Combine(folder, "Screwbound");
            output.WriteLine("game: " + gamePath);
            var game = new Launch(gamePath, ["--frames", "1", "--offline", "--data-dir", data], GameFirstFrameLine);
            bare.Time(xvfb.Display);
            game.Time(xvfb.Display);
            var bareTimes = new List<double>();
            var gameTimes = new List<double>();
            var ratios = new List<double>();
            for (var i = 0; i < Pairs; i++)
            {
                // Alternate who goes first, so neither always runs on a warmer machine.
                double b, g;
                if (i % 2 == 0)
                {
                    b = bare.Time(xvfb.Display);
                    g = game.Time(xvfb.Display);
                }
                else
                {
                    g = game.Time(xvfb.Display);
                    b = bare.Time(xvfb.Display);
                }

                bareTimes.Add(b);
                gameTimes.Add(g);
                ratios.Add(g / b);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pair {i + 1}: bare {b:F0} ms, game {g:F0} ms, ratio {g / b:F2}"));
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window first frame: {Median(bareTimes):F0} ms (median of {Pairs})"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game menu first frame: {Median(gameTimes):F0} ms (median of {Pairs})"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup ratio: {Median(ratios):F2} (median of {Pairs} pairs; goal <= 1.5)"));
        }
        catch (TimeoutException ex)
        {
            output.WriteLine("startup: failed, " + ex.Message);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>One program to start and the stdout line that says its first frame is up.</summary>
    private sealed class Launch(string path, string[] args, string firstFrameLine)
    {
        /// <summary>Milliseconds from start to the first-frame line; waits for the process to end before answering.</summary>
        public double Time(string display)
        {
            var info = new ProcessStartInfo(path)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in args)
                info.ArgumentList.Add(arg);
            info.Environment["DISPLAY"] = display;
            var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            var clock = new Stopwatch();
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == firstFrameLine)
                    seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
            };
            process.ErrorDataReceived += (_, _) => { };
            clock.Start();
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!seen.Task.Wait(RunTimeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException(Path.GetFileName(path) + " showed no first frame within " + RunTimeout.TotalSeconds + " s");
            }

            if (!process.WaitForExit(RunTimeout))
                process.Kill(entireProcessTree: true);
            return seen.Task.Result;
        }
    }
}
