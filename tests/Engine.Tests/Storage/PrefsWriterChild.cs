using System.Diagnostics;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Storage;

/// <summary>
/// A child process that writes preferences and is then killed with SIGKILL. The child is this test
/// assembly started by `dotnet` with itself as a startup hook (<see cref="StartupHook"/>), so no
/// extra project is needed and it starts in well under a second.
/// </summary>
public static class PrefsWriterChild
{
    public const int Level = 17;
    public const float Volume = 0.3f;
    public const string Name = "written by the child";

    private const string PathVariable = "SCREWBOUND_TEST_PREFS_CHILD";
    private const string ReadyLine = "prefs-written";

    /// <summary>In the child: write, report, then wait to be killed.</summary>
    public static void RunIfRequested()
    {
        var path = Environment.GetEnvironmentVariable(PathVariable);
        if (string.IsNullOrEmpty(path))
            return;
        // Killed while it sleeps: the store is never closed, which is what the test is about.
        using var store = new SqlitePrefsStore(path);
        store.SetInt("level", Level);
        store.SetFloat("volume", Volume);
        store.SetString("name", Name);
        store.DeleteKey("stale");
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>In the test: start the child, wait until it has written, kill it, answer its exit code.</summary>
    public static int RunAndKill(string dbPath)
    {
        var testAssembly = typeof(PrefsWriterChild).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(testAssembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = testAssembly;
        start.Environment[PathVariable] = dbPath;

        using var child = Process.Start(start) ?? throw new InvalidOperationException("child did not start");
        try
        {
            var line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result != ReadyLine)
                throw new InvalidOperationException("child did not report its writes: " + child.StandardError.ReadToEnd());
        }
        finally
        {
            // Process.Kill sends SIGKILL on Unix: no finalizers, no disposal, nothing flushed.
            child.Kill();
            child.WaitForExit();
        }
        return child.ExitCode;
    }

    internal static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }
}
