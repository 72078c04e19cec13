using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Screwbound.Desktop;

/// <summary>
/// What a counted window run (a run with "--frames") cost once warmed up, in one line the bench
/// reads from the game and from its bare window alike: the frame rate achieved, processor time a
/// frame of the whole process and of the drawing thread, and the process's peak memory.
/// </summary>
public sealed partial record WindowFigures(string Who, int Frames, double FramesPerSecond, double ProcessMsPerFrame, double MainThreadMsPerFrame, double PeakMegabytes)
{
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"{Who}: {Frames} frames at {FramesPerSecond:F1} fps, processor {ProcessMsPerFrame:F2} ms a frame (drawing thread {MainThreadMsPerFrame:F2} ms), peak memory {PeakMegabytes:F0} MB.");

    /// <summary>The figures in <paramref name="output"/> written by <paramref name="who"/>, or null.</summary>
    public static WindowFigures? Find(string output, string who)
    {
        foreach (Match m in Pattern().Matches(output))
        {
            if (m.Groups["who"].Value != who)
                continue;
            return new WindowFigures(who, int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture), Number(m, "fps"),
                Number(m, "process"), Number(m, "main"), Number(m, "peak"));
        }

        return null;
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(?<who>[^\n:]+): (?<frames>\d+) frames at (?<fps>[\d.]+) fps, processor (?<process>[\d.]+) ms a frame \(drawing thread (?<main>[\d.]+) ms\), peak memory (?<peak>[\d.]+) MB\.")]
    private static partial Regex Pattern();

    /// <summary>Counts from <see cref="Start"/> on the drawing thread.</summary>
    public sealed class Meter
    {
        private readonly Stopwatch _wall = new();
        private TimeSpan _process;
        private long _thread;
        private int _frames;

        public void Start()
        {
            _frames = 0;
            _process = Process.GetCurrentProcess().TotalProcessorTime;
            _thread = ThreadCpuClock.Nanoseconds();
            _wall.Restart();
        }

        public void Frame() => _frames++;

        public WindowFigures Stop(string who)
        {
            var seconds = _wall.Elapsed.TotalSeconds;
            var frames = Math.Max(1, _frames);
            using var self = Process.GetCurrentProcess();
            var process = (self.TotalProcessorTime - _process).TotalMilliseconds;
            var thread = (ThreadCpuClock.Nanoseconds() - _thread) / 1e6;
            return new WindowFigures(who, _frames, _frames / Math.Max(seconds, 1e-6), process / frames, thread / frames, self.PeakWorkingSet64 / 1e6);
        }
    }
}
