namespace Screwbound.LevelLab;

public static class Program
{
    public const string Usage =
        "usage: LevelLab generate [levels...]      build levels from their descriptions, silhouettes by simulation\n" +
        "       LevelLab validate [levels...]      every level is won by its hint at three paces and not without taps\n" +
        "       LevelLab solve LEVEL [--depth k]   search tap orders by simulation\n" +
        "       LevelLab render LEVEL --out FILE   draw a level to PNG (needs a display)";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var rest = args.Skip(1).ToList();
        switch (args[0])
        {
            case "generate":
                return GenerateCommand.Run(Levels(rest));
            default:
                Console.Error.WriteLine($"unknown command '{args[0]}'");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>The level numbers named, or every described level.</summary>
    internal static List<int> Levels(IReadOnlyList<string> args)
    {
        var levels = new List<int>();
        foreach (var a in args)
        {
            if (int.TryParse(a, out var n))
                levels.Add(n);
        }

        return levels.Count > 0 ? levels : LabPaths.DescribedLevels();
    }
}
