namespace Screwbound.Soak;

/// <summary>
/// A data folder the game cannot write: it must start, show the saved progress and keep it. File
/// modes do not bind the superuser, so the case is skipped (and says so) when run as root.
/// </summary>
internal sealed class ReadOnlyCase
{
    private readonly string _work;

    public ReadOnlyCase(string work) => _work = work;

    public CaseResult Run()
    {
        var result = new CaseResult("read-only folder");
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            result.Note = "skipped: file modes do not bind this user";
            return result;
        }

        return RunUnix(result);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private CaseResult RunUnix(CaseResult result)
    {
        var data = Directory.CreateDirectory(Path.Combine(_work, "readonly-data")).FullName;
        ProgressProbe.Write(data, 7);
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        var trace = Path.Combine(_work, "readonly-trace.jsonl");
        SetWritable(data, false);
        try
        {
            using var game = GameRun.Start(["--headless", "--data-dir", data, "--seconds", "2", "--trace", trace]);
            var code = game.WaitForExit(TimeSpan.FromSeconds(60));
            result.Runs++;
            if (code != 0)
                result.Crash($"exit code {code}: {game.Output.Trim()}");
            foreach (var line in Trace.Exceptions(trace))
                result.Crash(Trace.Head(line));
            if (!File.ReadAllText(trace).Contains("\"UnlockLevel\": 7", StringComparison.Ordinal)
                && !game.Output.Contains("read-only", StringComparison.OrdinalIgnoreCase)
                && !File.ReadAllText(trace).Contains("cannot be saved", StringComparison.Ordinal))
                result.Crash("the player was not told that progress cannot be saved");
        }
        finally
        {
            SetWritable(data, true);
        }

        var after = ProgressProbe.Read(data);
        if (after.UnlockLevel != 7)
            result.Loss($"UnlockLevel read back as {after.UnlockLevel}, not 7");
        return result;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void SetWritable(string folder, bool writable)
    {
        var files = UnixFileMode.UserRead | (writable ? UnixFileMode.UserWrite : 0);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, files);
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            File.SetUnixFileMode(dir, files | UnixFileMode.UserExecute);
    }
}
