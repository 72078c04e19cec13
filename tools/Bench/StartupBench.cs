using Screwbound.Tools;
using System.Diagnostics;
using System.Globalization;

namespace Screwbound.Bench;

/// <summary>
/// Time from process start to the first frame on screen: the game's startup screen against a bare Raylib-cs
/// window with the game's flags (and one with 4× multisampling, as the game's window had before), in
/// rounds under one private Xvfb with the order rotated every round. The game is timed
/// as it ships (published, ReadyToRun) and as built beside the bench; each keeps its own data folder
/// for all its runs (as a player's does), and one warm-up run of each is not counted.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public const int Rounds = 7;

    /// <summary>Names another build of the game to time instead of the two above.</summary>
    public const string GameVariable = "SCREWBOUND_STARTUP_GAME";

    private const string GameFirstFrameLine = "Window: first frame drawn.";
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public string Description => "first frame (the startup screen) against a bare Raylib window's first frame (median of rounds, Xvfb)";

    public void Run(TextWriter output)
    {
        using var xvfb = XvfbServer.Start(out var problem);
        if (xvfb == null)
        {
            output.WriteLine("startup: skipped, " + problem);
            return;
        }

        var folder = AppContext.BaseDirectory;
        var scratch = Path.Combine(Path.GetTempPath(), "screwbound-bench-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(scratch);
        try
        {
            var games = Games(folder, scratch, output);
            var bare = new Launch("bare window", Path.Combine(folder, "Screwbound.Bench"), [BareWindow.Command], BareWindow.FirstFrameLine);
            var multisampled = new Launch("bare window with MSAA 4x", Path.Combine(folder, "Screwbound.Bench"), [BareWindow.MultisampledCommand], BareWindow.FirstFrameLine);
            var launches = new List<Launch> { bare, multisampled };
            foreach (var (label, path) in games)
            {
                var data = Path.Combine(scratch, "data-" + launches.Count.ToString(CultureInfo.InvariantCulture));
                launches.Add(new Launch(label, path, ["--frames", "1", "--offline", "--data-dir", data], GameFirstFrameLine));
            }

            output.WriteLine(Spread.Load());
            foreach (var launch in launches)
                launch.Time(xvfb.Display); // warm-up: fills the game's caches, not counted
            for (var round = 0; round < Rounds; round++)
            {
                var line = new List<string>();
                for (var k = 0; k < launches.Count; k++)
                {
                    // Rotate who goes first, so no one always runs on a warmer machine.
                    var launch = launches[(k + round) % launches.Count];
                    launch.Times.Add(launch.Time(xvfb.Display));
                }

                foreach (var launch in launches)
                    line.Add(string.Create(CultureInfo.InvariantCulture, $"{launch.Label} {launch.Times[round]:F0} ms"));
                output.WriteLine($"round {round + 1}: " + string.Join(", ", line));
            }

            foreach (var launch in launches)
                output.WriteLine(Spread.Of(launch.Label + " first frame", launch.Times, "F0", " ms"));
            foreach (var launch in launches.Skip(2))
            {
                // A round's runs follow one another: each is a pair with the bare windows of its round.
                foreach (var yardstick in new[] { bare, multisampled })
                {
                    var ratios = launch.Times.Zip(yardstick.Times, (g, b) => g / b).ToList();
                    output.WriteLine(Spread.Of($"startup ratio ({launch.Label} / {yardstick.Label}, goal <= 1.5)", ratios, "F2"));
                }
            }

            output.WriteLine(Spread.Load());
        }
        catch (TimeoutException ex)
        {
            output.WriteLine("startup: failed, " + ex.Message);
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static List<(string Label, string Path)> Games(string folder, string scratch, TextWriter output)
    {
        if (Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } given)
            return [("game", given)];
        var games = new List<(string, string)>();
        var published = GamePublisher.Publish(Path.Combine(scratch, "published"), out var problem);
        if (published != null)
            games.Add(("game as published", published));
        else
            output.WriteLine("startup: the published game is not timed, " + problem);
        games.Add(("game as built", Path.Combine(folder, "Screwbound")));
        return games;
    }

    /// <summary>One program to start, the stdout line that says its first frame is up, and its times.</summary>
    private sealed class Launch(string label, string path, string[] args, string firstFrameLine)
    {
        public string Label { get; } = label;

        public List<double> Times { get; } = new();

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
                throw new TimeoutException(Label + " showed no first frame within " + RunTimeout.TotalSeconds + " s");
            }

            if (!process.WaitForExit(RunTimeout))
                process.Kill(entireProcessTree: true);
            return seen.Task.Result;
        }
    }
}
