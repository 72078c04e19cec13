namespace Screwbound.Soak;

/// <summary>
/// A data folder the game cannot write: it must start, show the saved progress, say once that it
/// cannot save, and leave the saved progress as it was.
/// </summary>
internal sealed class ReadOnlyCase
{
    private readonly string _work;

    public ReadOnlyCase(string work) => _work = work;

    public CaseResult Run()
    {
        var result = new CaseResult("read-only folder");
        var data = Directory.CreateDirectory(Path.Combine(_work, "readonly-data")).FullName;
        ProgressProbe.Write(data, 7);
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        var asRoot = OperatingSystem.IsWindows() || Environment.UserName == "root";
        // File modes do not bind the superuser: a folder where the store's write-ahead log must go
        // makes the store just as unwritable.
        var walBlocker = Path.Combine(data, "prefs.db-wal");
        if (asRoot)
            Directory.CreateDirectory(walBlocker);
        else
            SetWritable(data, false);
        try
        {
            Play(result, data);
        }
        finally
        {
            if (asRoot)
                Directory.Delete(walBlocker);
            else
                SetWritable(data, true);
        }

        var after = ProgressProbe.Read(data);
        if (after.UnlockLevel != 7)
            result.Loss($"UnlockLevel read back as {after.UnlockLevel}, not 7");
        result.Note = asRoot ? "store made unwritable by a folder in its log's place (root)" : "folder made read-only";
        return result;
    }

    private void Play(CaseResult result, string data)
    {
        var trace = Path.Combine(_work, "readonly-trace.jsonl");
        using var game = GameRun.Start(["--headless", "--data-dir", data, "--seconds", "2", "--trace", trace]);
        var code = game.WaitForExit(TimeSpan.FromSeconds(60));
        result.Runs++;
        if (code != 0)
            result.Crash($"exit code {code}: {game.Output.Trim()}");
        foreach (var line in Trace.Exceptions(trace))
            result.Crash(Trace.Head(line));
        // The store is opened before the trace starts; its error line reaches stderr.
        if (!game.Output.Contains("cannot be saved", StringComparison.Ordinal))
            result.Crash("the game did not say that progress cannot be saved");
    }

    private static void SetWritable(string folder, bool writable)
    {
        if (OperatingSystem.IsWindows())
            return;
        var files = UnixFileMode.UserRead | (writable ? UnixFileMode.UserWrite : 0);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, files);
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            File.SetUnixFileMode(dir, files | UnixFileMode.UserExecute);
    }
}
