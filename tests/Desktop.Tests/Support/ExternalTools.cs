/*
 * Searches the PATH folders for the programs that the real-window tests start, and puts what is
 * lacking into one readable reason.
 */
namespace Screwbound.Desktop.Tests.Support;

/// <summary>Finds the programs the real-window tests need on PATH.</summary>
public static class ExternalTools
{
    public static string? Find(string name)
    {
        // An unset PATH is treated as empty, so the search finds nothing and answers null.
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            // Folders are tried in PATH order and the first match wins; only existence is checked,
            // not the right to execute.
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }

    /// <summary>Why real-window tests cannot run here, or null when they can.</summary>
    public static string? MissingForRealWindow()
    {
        if (!OperatingSystem.IsLinux())
            return "Real-window tests run on Linux under Xvfb.";
        // Collects the missing tools before answering, so one message names them all.
        var missing = new List<string>();
        foreach (var tool in new[] { "Xvfb", "xdotool" })
        {
            if (Find(tool) == null)
                missing.Add(tool);
        }

        return missing.Count == 0
            ? null
            : "No X server can be started here: " + string.Join(", ", missing) + " not found (apt-get install xvfb xdotool; .ci/run installs them).";
    }
}
