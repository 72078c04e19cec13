namespace Screwbound.Engine.Content;

/// <summary>
/// Resource paths are '/'-separated names relative to the content folder ("Levels/Level 7").
/// Anything that could leave the folder (rooted paths, "..", drive letters, backslashes) is refused,
/// since paths may come from template files.
/// </summary>
internal static class ResourcePath
{
    public static bool IsValid(string? path) => path != null && path.Length > 0 && IsValidFolder(path);

    /// <summary>A folder may be empty (the content folder itself).</summary>
    public static bool IsValidFolder(string? folder)
    {
        if (folder == null)
            return false;
        if (folder.Length == 0)
            return true;
        if (folder.Contains('\\') || folder.Contains(':') || folder.Contains('\0'))
            return false;
        foreach (var segment in folder.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim().Length == 0)
                return false;
            foreach (var c in segment)
            {
                if (char.IsControl(c))
                    return false;
            }
        }

        return true;
    }

    public static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    public static string Join(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;

    /// <summary>The file for a path, or null when it would resolve outside <paramref name="root"/>.</summary>
    public static string? FileFor(string root, string path, string extension)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, path.Replace('/', Path.DirectorySeparatorChar) + extension));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
