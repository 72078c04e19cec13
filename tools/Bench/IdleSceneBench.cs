/*
 * Builds a fixed scene in a headless host, lets it run in, then divides the elapsed time and the
 * bytes allocated on the calling thread by the number of frames stepped.
 */
using System.Diagnostics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Bench;

/// <summary>Cost of the frame loop itself: 1,000 objects, 200 of them with a per-frame component.</summary>
public sealed class IdleSceneBench : IBenchmark
{
    public string Name => "idle";

    public string Description => "idle scene, 1000 objects, 200 per-frame components: ns and bytes per frame";

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost();
        using var bound = host.Runtime.Enter();
        var root = new SceneObject("root");
        for (var i = 0; i < 1000; i++)
        {
            // Multiples of 10 have no parent and the other 900 objects hang under root; tickers
            // land on multiples of 5, so half of the 200 sit on parentless objects.
            var obj = new SceneObject("o" + i, i % 10 == 0 ? null : root.Transform);
            if (i % 5 == 0)
                obj.AddComponent<Ticker>();
        }

        host.Step(120);
        const int frames = 20000;
        // Read before the stopwatch is created, so its one small allocation is counted too, but
        // spread over 20,000 frames it rounds away.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"ns per frame: {sw.Elapsed.TotalNanoseconds / frames:F0}");
        output.WriteLine($"bytes per frame: {(double)bytes / frames:F2}");
    }

    private sealed class Ticker : Component, IUpdatable
    {
        /// <summary>The work each tick does: a little arithmetic, as a typical idle component.</summary>
        public float Elapsed { get; private set; }

        public void Update() => Elapsed += GameTime.DeltaTime;
    }
}
