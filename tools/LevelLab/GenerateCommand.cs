using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;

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
                File.WriteAllText(LabPaths.Template(n), Template(level));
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

    /// <summary>The template text of a described level (answers as the description holds them).</summary>
    internal static string Template(LevelDescription level)
    {
        using var game = new LabGame(LabPaths.Content());
        return LevelTemplates.ToJson(level);
    }

    /// <summary>Plays the solution on the built level and answers each bar's resting pose (x, y, degrees); bars that fell off are left out.</summary>
    /// <remarks>Silhouettes have no body, so the answers the description already holds change nothing.</remarks>
    internal static Dictionary<string, float[]> Simulate(LevelDescription level)
    {
        using var game = new LabGame(LabPaths.Content());
        var root = LevelBuilder.Build(level);
        var bodies = new List<Body>(root.GetComponentsInChildren<Body>());
        var mechanics = new MechanicsWatch(root.Transform);
        game.Host.Step(2);
        game.RunUntilRest(bodies, 3f, mechanics);
        foreach (var step in level.Solution)
        {
            var obj = root.Transform.Find(step)?.Owner ?? throw new InvalidOperationException($"solution names '{step}', which the level lacks");
            if (!Tappable.Is(obj))
                throw new InvalidOperationException($"solution step '{step}' is nothing a tap acts on");
            if (obj.GetComponent<ScrewRemoveable>() is { IsLocked: true })
                throw new InvalidOperationException($"solution step '{step}' taps a screw that is still locked");
            GameplayManager.DispatchTap(obj);
            game.RunUntilRest(bodies, 10f, mechanics);
        }

        game.RunUntilRest(bodies, 10f, mechanics);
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
