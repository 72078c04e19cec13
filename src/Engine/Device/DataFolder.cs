using Screwbound.Engine.Storage;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Device;

/// <summary>
/// The folder the game keeps its writable data in (preferences, logs). Chosen in this order: an
/// explicit path (the "--data-dir" option), the SCREWBOUND_DATA_DIR environment variable, the
/// platform's per-user data folder. The folder is created when missing.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "SCREWBOUND_DATA_DIR";
    public const string CommandLineOption = "--data-dir";
    public const string AppFolderName = "screwbound";

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>A path inside the folder, for a name relative to it.</summary>
    public string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    /// <summary>Resolves the folder for this process and creates it.</summary>
    public static DataFolder Resolve(string? explicitPath = null) =>
        Create(
            ResolvePath(explicitPath, Environment.GetEnvironmentVariable, PlatformDetection.Current, Environment.GetFolderPath),
            System.IO.Path.Combine(System.IO.Path.GetTempPath(), AppFolderName));

    /// <summary>
    /// The folder a user named outright: made when missing, never swapped for another. Answers null,
    /// with why in <paramref name="error"/>, when it cannot be made (a file of that name, no rights).
    /// </summary>
    public static DataFolder? TryExplicit(string path, out string? error)
    {
        error = null;
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            PrivateFiles.CreateFolder(full);
            return new DataFolder(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot use the data folder '{path}': {ex.Message}";
            return null;
        }
    }

    /// <summary>Resolves the folder from the command line ("--data-dir PATH" or "--data-dir=PATH").</summary>
    public static DataFolder FromArgs(IReadOnlyList<string> args) => Resolve(FindOption(args));

    /// <summary>The value of the "--data-dir" option, or null when it is absent or has no value.</summary>
    public static string? FindOption(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == CommandLineOption)
                return i + 1 < args.Count ? args[i + 1] : null;
            if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
                return arg[(CommandLineOption.Length + 1)..];
        }
        return null;
    }

    internal static string ResolvePath(
        string? explicitPath,
        Func<string, string?> getVariable,
        DevicePlatform platform,
        Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
            return System.IO.Path.GetFullPath(explicitPath);
        var fromVariable = getVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return System.IO.Path.GetFullPath(fromVariable);
        return System.IO.Path.Combine(PlatformDataRoot(getVariable, platform, getSpecialFolder), AppFolderName);
    }

    /// <summary>Creates the folder; when that fails, logs it and falls back to <paramref name="fallbackPath"/>.</summary>
    internal static DataFolder Create(string path, string fallbackPath)
    {
        try
        {
            PrivateFiles.CreateFolder(path);
            return new DataFolder(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("DataFolder: cannot create " + path + ", using " + fallbackPath + " ex:" + ex.Message);
        }
        try
        {
            PrivateFiles.CreateFolder(fallbackPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Stores opened in a missing folder keep their data in memory; nothing more to do here.
            Log.Error("DataFolder: cannot create " + fallbackPath + " either ex:" + ex.Message);
        }
        return new DataFolder(fallbackPath);
    }

    private static string PlatformDataRoot(
        Func<string, string?> getVariable,
        DevicePlatform platform,
        Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        switch (platform)
        {
            case DevicePlatform.Windows:
                var localAppData = getVariable("LOCALAPPDATA");
                return string.IsNullOrWhiteSpace(localAppData)
                    ? getSpecialFolder(Environment.SpecialFolder.LocalApplicationData)
                    : localAppData;
            case DevicePlatform.OSX:
                return System.IO.Path.Combine(Home(getVariable, getSpecialFolder), "Library", "Application Support");
            default:
                // XDG asks to ignore a relative XDG_DATA_HOME.
                var xdgDataHome = getVariable("XDG_DATA_HOME");
                return !string.IsNullOrWhiteSpace(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
                    ? xdgDataHome
                    : System.IO.Path.Combine(Home(getVariable, getSpecialFolder), ".local", "share");
        }
    }

    private static string Home(Func<string, string?> getVariable, Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        var home = getVariable("HOME");
        return string.IsNullOrWhiteSpace(home) ? getSpecialFolder(Environment.SpecialFolder.UserProfile) : home;
    }
}
