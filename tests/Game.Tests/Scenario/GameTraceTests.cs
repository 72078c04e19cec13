/*
 * Checks that a trace made inside a runtime can still be disposed once that runtime is no longer
 * the current one.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Game.Scenario;

namespace Screwbound.Game.Tests.Scenario;

public sealed class GameTraceTests
{
    [Fact]
    public void A_trace_ended_after_its_game_left_its_runtime_still_unhooks_cleanly()
    {
        using var folder = new TempFolder("screwbound-trace-");
        var host = new HeadlessHost();
        var path = Path.Combine(folder.Path, "trace.jsonl");
        GameTrace trace;
        using (host.Runtime.Enter())
            trace = new GameTrace(TraceWriter.ToFile(path, () => (0d, 0L)), host.Runtime, ownsWriter: true);

        // The window's loop has left the runtime when the trace ends.
        Assert.False(Runtime.HasCurrent);
        // Disposal runs outside the Enter scope, so it cannot depend on there being a current
        // runtime.
        trace.Dispose();
        Assert.True(File.Exists(path));
    }
}
