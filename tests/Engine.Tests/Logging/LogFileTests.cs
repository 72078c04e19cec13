/*
 * Writes one line per level through a file sink in a temporary folder while a runtime's
 * LogsEnabled goes from on to off, then reads the file and the captured stderr back to see which
 * lines got through.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Tests.Storage;

namespace Screwbound.Engine.Tests.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void Warnings_and_errors_reach_the_file_and_errors_stderr_even_when_the_game_switches_its_debug_lines_off()
    {
        using var folder = new TempFolder();
        using var stderr = new StringWriter();
        var originalError = Console.Error;
        var runtime = new Runtime();
        using var bound = runtime.Enter();
        var sink = Log.AddFileSink(folder.Path);
        try
        {
            // Other tests write to stderr meanwhile; this one looks for its own line only.
            Console.SetError(TextWriter.Synchronized(stderr));
            Log.Info("info while on");
            runtime.LogsEnabled = false;
            Log.Info("info while off");
            Log.Warning("warning while off");
            Log.Error("error while off");
        }
        finally
        {
            // Runs even when a log call throws, because Console.Error and the sink list are
            // process-wide. The sink leaves the list before it is disposed, so no later line is
            // sent to a closed file.
            runtime.LogsEnabled = true;
            Console.SetError(originalError);
            Log.RemoveSink(sink);
            sink.Dispose();
        }

        // Read only after the sink is disposed.
        var file = File.ReadAllText(sink.Path);
        Assert.Contains("INFO info while on", file);
        Assert.DoesNotContain("info while off", file);
        Assert.Contains("WARN warning while off", file);
        Assert.Contains("ERROR error while off", file);
        Assert.Contains("error while off", stderr.ToString());
    }
}
