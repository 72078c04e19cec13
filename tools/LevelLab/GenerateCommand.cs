using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Levels;

namespace Screwbound.LevelLab;

/// <summary>
/// Builds a level from its description, plays the intended solution (each tap once the bars are
/// at rest), records where the bars come to rest as their silhouettes and writes the template.
/// </summary>
internal static class GenerateCommand
{
    public static int Run(IReadOnlyList<int> levels)
    {
        var failed = 0;
        foreach (var n in levels)
        {
            try
            {
                var level = DescriptionFile.Read(LabPaths.Description(n));
                level.Name = $"Level {n}";
                var poses = Simulate(level);
                foreach (var bar in level.Bars)
                {
                    if (!bar.HasTarget)
                    {
                        bar.Answer = null;
                        continue;
                    }

                    if (!poses.TryGetValue(bar.Name, out var pose))
                        throw new InvalidOperationException($"bar '{bar.Name}' left the board but has a silhouette; mark it \"HasTarget\": false");
                    bar.Answer = pose;
                }

                DescriptionFile.Write(LabPaths.Description(n), level);
                using (var game = new LabGame(LabPaths.Content()))
                    File.WriteAllText(LabPaths.Template(n), LevelTemplates.ToJson(level));
                Console.WriteLine($"Level {n}: generated ({level.Bars.Count} bars, {level.Screws.Count} screws, {level.Solution.Count} steps)");
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or InvalidDataException or System.Text.Json.JsonException)
            {
                failed++;
                Console.Error.WriteLine($"Level {n}: {ex.Message}");
            }
        }

        return failed == 0 ? 0 : 1;
    }

    /// <summary>Plays the solution on the built level and answers each bar's resting pose (x, y, degrees).</summary>
    private static Dictionary<string, float[]> Simulate(LevelDescription level)
    {
        foreach (var bar in level.Bars)
            bar.Answer = null;
        using var game = new LabGame(LabPaths.Content());
        var root = LevelBuilder.Build(level);
        var bodies = new List<Body>(root.GetComponentsInChildren<Body>());
        game.Host.Step(2);
        game.RunUntilRest(bodies, 3f);
        foreach (var step in level.Solution)
        {
            var obj = root.Transform.Find(step)?.Owner ?? throw new InvalidOperationException($"solution names '{step}', which the level lacks");
            var screw = obj.GetComponent<ScrewRemoveable>() ?? throw new InvalidOperationException($"solution step '{step}' is not a removable screw");
            screw.RemoveScrew();
            game.RunUntilRest(bodies, 10f);
        }

        game.RunUntilRest(bodies, 10f);
        var poses = new Dictionary<string, float[]>();
        foreach (var bar in root.GetComponentsInChildren<GameBar>())
        {
            var p = bar.Transform.LocalPosition;
            if (p.Y < -6f)
                continue;
            poses[bar.Name] = new[] { Round(p.X), Round(p.Y), Round(Angles.ZDegrees(bar.Transform.LocalRotation)) };
        }

        return poses;
    }

    private static float Round(float v) => MathF.Round(v, 4);
}
