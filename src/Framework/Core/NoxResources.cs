using Screwbound.Engine.Content;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Text resources packaged with the app, by name relative to the content folder
/// ("Config/QelConfigData"): the file with a ".json" or ".txt" ending, or the exact name.
/// Names that would leave the content folder are refused.
/// </summary>
public static class NoxResources
{
    /// <summary>The packaged content folder: the running game's resource library's.</summary>
    public static string ContentRoot => Resources.Library.ContentRoot;

    /// <summary>The resource's file, or null when none exists or the name is not acceptable.</summary>
    public static string? FindFile(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name))
            return null;
        var root = Path.GetFullPath(ContentRoot);
        var bare = StripTextEnding(name);
        foreach (var candidate in new[] { bare + ".json", bare + ".txt", name })
        {
            var full = Path.GetFullPath(Path.Combine(root, candidate));
            if (!NoxMobileUtils.IsInside(root, full))
            {
                Log.Error("Qel NoxResources refused a resource name outside the content folder");
                return null;
            }
            if (File.Exists(full))
                return full;
        }
        return null;
    }

    /// <summary>The resource's whole text, or null when it is missing or unreadable.</summary>
    public static string? LoadText(string name)
    {
        var file = FindFile(name);
        if (file == null)
        {
            Log.Warning("Qel NoxResources no text resource " + name);
            return null;
        }
        return NoxTextAsset.LoadFile(file)?.Text;
    }

    private static string StripTextEnding(string name)
    {
        foreach (var ending in new[] { ".json", ".txt" })
        {
            if (name.EndsWith(ending, StringComparison.OrdinalIgnoreCase))
                return name[..^ending.Length];
        }
        return name;
    }
}
