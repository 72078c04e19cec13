using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Hints;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Hints;

/// <summary>Levels for the hint view: screws in a row on held bars, the solution tapping them by name.</summary>
internal static class HintFixtures
{
    /// <summary>Three bars at heights 2, 0 and −2, each on screws "S{row}L" and "S{row}R"; the solution taps <paramref name="taps"/>.</summary>
    public static LevelDescription Rows(params string[] taps)
    {
        var level = new LevelDescription { Name = "Rows" };
        for (var row = 0; row < 3; row++)
        {
            var y = 2f - 2f * row;
            level.Bars.Add(new BarEntry { Name = $"Bar {row}", X = 0f, Y = y, Length = 3f, Layer = row });
            level.Screws.Add(new ScrewEntry { Name = $"S{row}L", X = -1.2f, Y = y });
            level.Screws.Add(new ScrewEntry { Name = $"S{row}R", X = 1.2f, Y = y });
        }

        level.Solution.AddRange(taps);
        return level;
    }

    /// <summary>A template of <paramref name="level"/> whose hint steps <paramref name="edit"/> rewrites before capture.</summary>
    public static Prefab WithSteps(LevelDescription level, Action<Transform> edit)
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        try
        {
            var root = LevelBuilder.Build(level, holder.Transform);
            edit(root.Transform);
            return PrefabWriter.Capture(root);
        }
        finally
        {
            SceneObject.DestroyImmediate(holder);
        }
    }

    public static void SetSteps(Transform root, string name, params int[] steps)
    {
        var obj = root.Find(name)!.Owner;
        var hint = obj.GetComponent<HintStep>() ?? obj.AddComponent<HintStep>();
        hint.HINT_STEP = new List<int>(steps);
    }
}
