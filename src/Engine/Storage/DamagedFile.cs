namespace Screwbound.Engine.Storage;

/// <summary>Moves a damaged file (and its SQLite companions) aside so a fresh one can take its place.</summary>
internal static class DamagedFile
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Renames <paramref name="path"/> to "path.corrupt-yyyyMMdd-HHmmss" (plus a counter if taken) and
    /// answers the new path. Companion "-wal"/"-shm" files follow it, so the moved copy stays openable.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var target = FreeTarget(path + ".corrupt-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        MoveEntry(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static string FreeTarget(string baseTarget)
    {
        var target = baseTarget;
        for (var counter = 1; File.Exists(target) || Directory.Exists(target); counter++)
            target = baseTarget + "-" + counter;
        return target;
    }

    private static void MoveEntry(string path, string target)
    {
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else if (File.Exists(path))
            File.Move(path, target);
    }
}
