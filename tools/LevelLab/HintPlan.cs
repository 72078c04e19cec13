using Screwbound.Engine.Core;
using Screwbound.Game.Hints;

namespace Screwbound.LevelLab;

/// <summary>The taps a level's hint asks for, in order: the names of the objects whose <see cref="HintStep"/> holds each step number.</summary>
internal static class HintPlan
{
    /// <summary>The hinted taps of the level under <paramref name="root"/>; <paramref name="error"/> says why there is no usable plan.</summary>
    public static List<string> From(Transform root, out string? error)
    {
        error = null;
        var byStep = new SortedDictionary<int, string>();
        foreach (var hint in root.Owner.GetComponentsInChildren<HintStep>(includeInactive: true))
        {
            var name = hint.Owner.Name;
            if (hint.Transform.Parent != root || !IsUniqueChild(root, name))
            {
                error = $"hinted object '{name}' is not a uniquely named child of the level";
                return new List<string>();
            }

            foreach (var step in hint.HINT_STEP)
            {
                if (!byStep.TryAdd(step, name))
                {
                    error = $"hint step {step} is on both '{byStep[step]}' and '{name}'";
                    return new List<string>();
                }
            }
        }

        var taps = new List<string>(byStep.Count);
        var expected = 0;
        foreach (var (step, name) in byStep)
        {
            if (step != expected++)
            {
                error = $"hint steps skip from {expected - 2} to {step}";
                return new List<string>();
            }

            taps.Add(name);
        }

        if (taps.Count == 0)
            error = "the level has no hint steps";
        return taps;
    }

    private static bool IsUniqueChild(Transform root, string name)
    {
        var count = 0;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).Owner.Name == name)
                count++;
        }

        return count == 1;
    }
}
