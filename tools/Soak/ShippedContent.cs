using System.Text.Json;

namespace Screwbound.Soak;

/// <summary>The shipped content folder beside the game, its levels and their intended solutions.</summary>
internal static class ShippedContent
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Level numbers with a template, in order.</summary>
    public static int[] Levels()
    {
        var levels = new List<int>();
        for (var n = 1; File.Exists(TemplatePath(n)); n++)
            levels.Add(n);
        return [.. levels];
    }

    public static string TemplatePath(int level) => Path.Combine(Folder, "Levels", $"Level {level}.json");

    /// <summary>The taps of the level's description ("Solution"), or none when it has no description.</summary>
    public static string[] Solution(int level)
    {
        var path = Path.Combine(Folder, "Levels", $"Level {level}.desc.json");
        if (!File.Exists(path))
            return [];
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.TryGetProperty("Solution", out var taps)
            ? [.. taps.EnumerateArray().Select(t => t.GetString() ?? "")]
            : [];
    }

    /// <summary>A full copy of the content folder to break one file in.</summary>
    public static string CopyTo(string target)
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return target;
    }
}
