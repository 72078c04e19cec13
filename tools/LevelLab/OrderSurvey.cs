using Screwbound.Engine.Core;

namespace Screwbound.LevelLab;

/// <summary>
/// Measures how hard one level is by replaying it: the orders of its needed (hinted) taps that
/// win, each tap once the bars rest; for every tappable object, whether some order that starts
/// with it still wins; and how long the hint takes to bring up the win popup.
/// </summary>
internal static class OrderSurvey
{
    /// <summary>Orders played per level at most; levels with more orders are sampled evenly.</summary>
    public const int DefaultMaxOrders = 120;

    /// <summary>Orders of the needed taps played after a first tap that is not needed, at most.</summary>
    public const int FollowUpOrders = 24;

    public static DifficultyRow Measure(LabGame game, int level, int maxOrders)
    {
        var manager = game.Play(level);
        if (manager.Level == null)
            return DifficultyRow.Broken(level, manager.LevelLoadError ?? "not loaded");
        var root = manager.Level.Transform;
        var needed = HintPlan.From(root, out var planError);
        if (planError != null)
            return DifficultyRow.Broken(level, planError);
        var tappables = TappablesOf(root);

        var hint = TapPlayer.Play(game, level, needed, Pace.AtRest);
        var all = Orders.Distinct(needed);
        var played = Orders.Spread(all, needed, maxOrders);
        var winsByFirst = new Dictionary<string, int>();
        var wins = 0;
        foreach (var order in played)
        {
            var won = TapPlayer.Play(game, level, order, Pace.AtRest).Won;
            if (won)
                wins++;
            winsByFirst[order[0]] = winsByFirst.GetValueOrDefault(order[0]) + (won ? 1 : 0);
        }

        var losingFirst = new List<string>();
        foreach (var first in tappables)
        {
            if (winsByFirst.TryGetValue(first, out var w))
            {
                if (w == 0)
                    losingFirst.Add(first);
                continue;
            }

            if (needed.Contains(first))
                continue; // its orders were sampled away; count it neither way
            if (!AnyWinAfter(game, level, first, all, needed))
                losingFirst.Add(first);
        }

        return new DifficultyRow(level, needed, all.Count, played.Count, wins, tappables.Count, losingFirst,
            hint.Won ? hint.Seconds : null, hint.Won ? hint.WinDelay : null, null);
    }

    /// <summary>Whether tapping <paramref name="first"/> (not a needed tap) and then some order of the needed taps still wins.</summary>
    private static bool AnyWinAfter(LabGame game, int level, string first, List<List<string>> all, List<string> needed)
    {
        foreach (var order in Orders.Spread(all, needed, FollowUpOrders))
        {
            var taps = new List<string>(order.Count + 1) { first };
            taps.AddRange(order);
            if (TapPlayer.Play(game, level, taps, Pace.AtRest).Won)
                return true;
        }

        return false;
    }

    /// <summary>The level's tappable objects by name, in board order as authored.</summary>
    private static List<string> TappablesOf(Transform root)
    {
        var names = new List<string>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).Owner;
            if (Tappable.Is(child))
                names.Add(child.Name);
        }

        return names;
    }
}
