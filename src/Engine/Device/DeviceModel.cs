using System.Runtime.InteropServices;

namespace Screwbound.Engine.Device;

/// <summary>A model string for analytics: OS description and architecture, with no host or user names.</summary>
public static class DeviceModel
{
    /// <summary>Names shorter than this are too likely to match ordinary words to be scrubbed.</summary>
    private const int MinScrubbedNameLength = 3;

    public static string Current { get; } =
        Describe(RuntimeInformation.OSDescription, RuntimeInformation.OSArchitecture, [Environment.MachineName, Environment.UserName]);

    /// <summary>
    /// Joins the OS description and the architecture, dropping every word of the description that
    /// contains one of <paramref name="privateNames"/> (a kernel string can carry a host name).
    /// </summary>
    public static string Describe(string osDescription, Architecture architecture, IReadOnlyList<string> privateNames)
    {
        var kept = new List<string>();
        foreach (var word in osDescription.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!ContainsAny(word, privateNames))
                kept.Add(word);
        }
        kept.Add(architecture.ToString());
        return string.Join(' ', kept);
    }

    private static bool ContainsAny(string word, IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (name.Length >= MinScrubbedNameLength && word.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
