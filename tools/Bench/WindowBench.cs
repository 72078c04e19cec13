using Screwbound.Tools;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Screwbound.Desktop;

namespace Screwbound.Bench;

/// <summary>
/// The game's frames in a window against a bare Raylib-cs window's, under one private Xvfb (Mesa's
/// software renderer): the menu and two levels, each run as a pair with a bare window drawing as
/// many frames, the order alternating. Each process writes its own figures after the warm-up
/// (<see cref="WindowFigures"/>): frame rate achieved, processor time a frame of the process and of
/// the drawing thread, peak memory. Printed per scene: the game's frame rate and the ratios.
/// </summary>
public sealed class WindowBench : IBenchmark
{
    public const int Pairs = 5;

    /// <summary>Frames after the warm-up: about five seconds at 60 frames a second.</summary>
    public const int CountedFrames = 300;

    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    public string Name => "window";

    public string Description => "frames in the menu, level 12 and level 80 against a bare Raylib window: fps, processor a frame, drawing thread, peak memory (pairs, Xvfb)";

    public void Run(TextWriter output)
    {
        using var xvfb = XvfbServer.Start(out var problem);
        if (xvfb == null)
        {
            output.WriteLine("window: skipped, " + problem);
            return;
        }

        var folder = AppContext.BaseDirectory;
        var scratch = Directory.CreateTempSubdirectory("screwbound-bench-window-").FullName;
        try
        {
            output.WriteLine(Spread.Load());
            var frames = (DesktopHost.WarmUpFrames + CountedFrames + 1).ToString(CultureInfo.InvariantCulture);
            string[] bare = [BareWindow.Command, frames];
            var scenes = new (string Label, string[] Args)[]
            {
                ("menu", ["--scene", "Menu"]),
                ("level 12", ["--level", "12", "--scene", "Gameplay"]),
                ("level 80", ["--level", "80", "--scene", "Gameplay"]),
            };
            foreach (var (label, args) in scenes)
            {
                string[] game = [.. args, "--frames", frames, "--offline", "--data-dir", Path.Combine(scratch, "data")];
                var pairs = new List<(WindowFigures Game, WindowFigures Bare)>();
                for (var i = 0; i < Pairs; i++)
                {
                    // Alternate who goes first, so neither always runs on a warmer machine.
                    WindowFigures? g, b;
                    if (i % 2 == 0)
                    {
                        g = Figures(Path.Combine(folder, "Screwbound"), game, DesktopHost.FiguresName, xvfb.Display, output);
                        b = Figures(Path.Combine(folder, "Screwbound.Bench"), bare, BareWindow.FiguresName, xvfb.Display, output);
                    }
                    else
                    {
                        b = Figures(Path.Combine(folder, "Screwbound.Bench"), bare, BareWindow.FiguresName, xvfb.Display, output);
                        g = Figures(Path.Combine(folder, "Screwbound"), game, DesktopHost.FiguresName, xvfb.Display, output);
                    }

                    if (g != null && b != null)
                        pairs.Add((g, b));
                }

                output.WriteLine(Spread.Of($"{label}: game frame rate (goal 60)", [.. pairs.Select(p => p.Game.FramesPerSecond)], "F1", " fps"));
                output.WriteLine(Spread.Of($"{label}: bare window frame rate", [.. pairs.Select(p => p.Bare.FramesPerSecond)], "F1", " fps"));
                output.WriteLine(Spread.Of($"{label}: game processor a frame", [.. pairs.Select(p => p.Game.ProcessMsPerFrame)], "F2", " ms"));
                output.WriteLine(Spread.Of($"{label}: process processor a frame / bare (goal <= 2)", [.. pairs.Select(p => p.Game.ProcessMsPerFrame / p.Bare.ProcessMsPerFrame)], "F2"));
                output.WriteLine(Spread.Of($"{label}: drawing thread a frame / bare (goal <= 1.2)", [.. pairs.Select(p => p.Game.MainThreadMsPerFrame / p.Bare.MainThreadMsPerFrame)], "F2"));
                output.WriteLine(Spread.Of($"{label}: peak memory", [.. pairs.Select(p => p.Game.PeakMegabytes)], "F0", " MB"));
                output.WriteLine(Spread.Of($"{label}: peak memory / bare (goal <= 2)", [.. pairs.Select(p => p.Game.PeakMegabytes / p.Bare.PeakMegabytes)], "F2"));
            }

            output.WriteLine(Spread.Load());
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

    /// <summary>Runs a program to its end and reads its figures; null (with a line saying why) when it wrote none.</summary>
    private static WindowFigures? Figures(string path, string[] args, string who, string display, TextWriter output)
    {
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        var text = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            lock (text)
                text.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            output.WriteLine($"window: {Path.GetFileName(path)} {string.Join(' ', args)} did not end within {RunTimeout.TotalSeconds} s");
            return null;
        }

        process.WaitForExit();
        string all;
        lock (text)
            all = text.ToString();
        var figures = WindowFigures.Find(all, who);
        if (figures == null)
            output.WriteLine($"window: {Path.GetFileName(path)} {string.Join(' ', args)} wrote no figures (exit {process.ExitCode})");
        return figures;
    }
}
