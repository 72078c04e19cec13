/*
 * Lets CrashingChild die in a process of its own, because an uncaught exception would end the test
 * run too, then reads the log file it left behind for the exception's message and stack.
 */
using Screwbound.Engine.Logging;
using Screwbound.Engine.Tests.Storage;

namespace Screwbound.Engine.Tests.Logging;

public sealed class UnhandledExceptionLogTests
{
    [Fact]
    public void An_exception_nothing_catches_is_in_the_log_file_when_the_process_has_died()
    {
        using var folder = new TempFolder();

        var code = CrashingChild.Run(folder.Path);

        Assert.NotEqual(0, code);
        var log = File.ReadAllText(Path.Combine(folder.Path, FileLogSink.LogFolderName, FileLogSink.LogFileName));
        Assert.Contains("Unhandled exception", log);
        Assert.Contains(CrashingChild.Message, log);
        Assert.Contains(nameof(CrashingChild), log); // with its stack
    }
}
