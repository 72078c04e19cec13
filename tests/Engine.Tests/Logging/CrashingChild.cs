using System.Diagnostics;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Tests.Logging;

/// <summary>
/// A child process (this test assembly as a startup hook, like the preference writer) that logs to
/// a data folder and then dies of an exception nothing catches, on a thread of its own.
/// </summary>
public static class CrashingChild
{
    public const string Message = "nothing caught this on purpose";

    private const string FolderVariable = "SCREWBOUND_TEST_CRASH_FOLDER";

    /// <summary>In the child: the game's set-up of the log, then the crash.</summary>
    public static void RunIfRequested()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
            return;
        Log.AddFileSink(folder);
        using var crashLog = new UnhandledExceptionLog();
        var thread = new Thread(() => throw new InvalidOperationException(Message));
        thread.Start();
        thread.Join();
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>In the test: runs the child to its end; answers its exit code.</summary>
    public static int Run(string folder)
    {
        var testAssembly = typeof(CrashingChild).Assembly.Location;
        var start = new ProcessStartInfo(Storage.PrefsWriterChild.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(testAssembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = testAssembly;
        start.Environment[FolderVariable] = folder;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("child did not start");
        _ = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new TimeoutException("the crashing child did not end");
        }

        return child.ExitCode;
    }
}
