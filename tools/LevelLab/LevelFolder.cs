using System.Globalization;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Where a command's levels come from: the shipped ones in the content folder, or a folder of
/// "Level N.desc.json" descriptions (and their generated "Level N.json" templates) outside it, such
/// as what <c>invent</c> writes. A game for an outside folder plays its levels in place of the
/// shipped ones of the same numbers, built from their descriptions; art and settings stay the
/// content folder's.
/// </summary>
internal sealed class LevelFolder
{
    private LevelFolder(string path, bool shipped)
    {
        Path = path;
        IsShipped = shipped;
    }

    public static LevelFolder Shipped => new(LabPaths.Levels(), shipped: true);

    public static LevelFolder Outside(string path) => new(System.IO.Path.GetFullPath(path), shipped: false);

    public string Path { get; }

    public bool IsShipped { get; }

    public string Description(int level) => System.IO.Path.Combine(Path, $"Level {level}.desc.json");

    public string Template(int level) => System.IO.Path.Combine(Path, $"Level {level}.json");

    /// <summary>Level numbers that have a description or a template, ascending.</summary>
    public List<int> Levels() => Numbers(".desc.json").Union(Numbers(".json")).Order().ToList();

    /// <summary>Level numbers that have a description, ascending.</summary>
    public List<int> Described() => Numbers(".desc.json");

    /// <summary>A lab game that plays this folder's levels.</summary>
    public LabGame NewGame()
    {
        if (IsShipped)
            return new LabGame(LabPaths.Content());
        var described = Described();
        var settings = GameSettingScriptable.Parse(File.ReadAllText(System.IO.Path.Combine(LabPaths.Content(), GameSettingScriptable.ResourceName + ".json")));
        // Outside levels may be numbered past the shipped list (a year of daily levels).
        if (described.Count > 0)
            settings.MaxLevel = Math.Max(settings.MaxLevel, described[^1]);
        return new LabGame(LabPaths.Content(), library =>
        {
            foreach (var n in described)
            {
                var path = Description(n);
                library.Register($"Levels/Level {n}", () =>
                {
                    var level = DescriptionFile.Read(path);
                    level.Name = $"Level {n}";
                    return LevelTemplates.FromDescription(level);
                });
            }
        }, settings);
    }

    /// <summary>The arguments a worker process needs to read the same folder.</summary>
    public IEnumerable<string> WorkerArguments() => IsShipped ? [] : ["--dir", Path];

    private List<int> Numbers(string suffix)
    {
        var levels = new List<int>();
        if (!Directory.Exists(Path))
            return levels;
        foreach (var file in Directory.GetFiles(Path, "Level *" + suffix))
        {
            var name = System.IO.Path.GetFileName(file);
            var number = name["Level ".Length..^suffix.Length];
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                levels.Add(n);
        }

        levels.Sort();
        return levels;
    }
}
