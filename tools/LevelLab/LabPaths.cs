namespace Screwbound.LevelLab;

/// <summary>Where the lab reads descriptions and writes levels: the repository's content folder.</summary>
internal static class LabPaths
{
    /// <summary>The repository's content folder, found by walking up from the working directory or the program.</summary>
    public static string Content()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Screwbound.sln")))
                    return Path.Combine(dir.FullName, "content");
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    public static string Levels() => Path.Combine(Content(), "Levels");

    public static string Description(int level) => Path.Combine(Levels(), $"Level {level}.desc.json");

    public static string Template(int level) => Path.Combine(Levels(), $"Level {level}.json");

    /// <summary>Level numbers that have a description, ascending.</summary>
    public static List<int> DescribedLevels()
    {
        var levels = new List<int>();
        if (!Directory.Exists(Levels()))
            return levels;
        foreach (var file in Directory.GetFiles(Levels(), "Level *.desc.json"))
        {
            var name = Path.GetFileName(file);
            if (int.TryParse(name["Level ".Length..name.IndexOf(".desc", StringComparison.Ordinal)], out var n))
                levels.Add(n);
        }

        levels.Sort();
        return levels;
    }
}
