/*
 * Replays a hand-given list of taps in one LabGame and reports where the bars come to rest. Run
 * loads the level, waits for rest, then finds, taps and waits again for each name, with Print
 * after each wait. The exit code tells only whether the replay could be carried out, so a lost
 * level still returns 0.
 */
using System.Globalization;
using Screwbound.Engine.Core;

namespace Screwbound.LevelLab;

/// <summary>Plays the given taps on a level, each once the bars rest, and prints where every bar rests after each tap (for designing levels).</summary>
internal static class PlayCommand
{
    public static int Run(int level, IReadOnlyList<string> taps)
    {
        using var game = new LabGame(LabPaths.Content());
        var manager = game.Play(level);
        if (manager.Level == null)
        {
            Console.Error.WriteLine($"level {level} does not load");
            return 1;
        }

        game.RunUntilRest(game.Bodies, 10f);
        Print(game, "start");
        foreach (var tap in taps)
        {
            // Looked up only when its turn comes, so a wrong name stops the run after the earlier
            // taps were played and printed.
            var obj = manager.Level.Transform.Find(tap)?.Owner;
            if (obj == null)
            {
                Console.Error.WriteLine($"no object '{tap}'");
                return 1;
            }

            game.Tap(obj);
            game.Step();
            game.RunUntilRest(game.Bodies, 10f);
            Print(game, tap);
        }

        // One more second lets a result that follows the last rest still arrive; null means
        // neither won nor lost by then.
        game.RunSeconds(1f);
        Console.WriteLine(game.Ended switch { true => "won", false => "lost", null => "not won" });
        return 0;
    }

    private static void Print(LabGame game, string after)
    {
        var line = new List<string>();
        foreach (var bar in game.Manager.Bars)
        {
            var p = bar.Transform.Position;
            var pose = string.Create(CultureInfo.InvariantCulture, $"{bar.Owner.Name} ({p.X:0.00}, {p.Y:0.00}, {Angles.ZDegrees(bar.Transform.Rotation):0.0}°)");
            line.Add(bar.CheckBar() ? pose + " ok" : pose);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{after,-10} t={game.Time:0.0}: {string.Join("; ", line)}"));
    }
}
