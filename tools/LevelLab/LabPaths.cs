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
    public static List<int> DescribedLevels() => Numbers(".desc.json");

    /// <summary>Level numbers that have a description or a template, ascending.</summary>
    public static List<int> ShippedLevels() => Numbers(".desc.json").Union(Numbers(".json")).Order().ToList();

    /// <summary>The N of every "Level N{suffix}" file in the levels folder (a template's ".json" excludes descriptions).</summary>
    private static List<int> Numbers(string suffix)
    {
        var levels = new List<int>();
        if (!Directory.Exists(Levels()))
            return levels;
        foreach (var file in Directory.GetFiles(Levels(), "Level *" + suffix))
        {
            var name = Path.GetFileName(file);
            var number = name["Level ".Length..^suffix.Length];
            if (int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                levels.Add(n);
        }

        levels.Sort();
        return levels;
    }
}
