using Screwbound.Engine.Core;

namespace Screwbound.LevelLab;

/// <summary>
/// Measures how hard one level is by replaying it, each tap once the bars rest and a refused tap
/// (a padlocked object, a slide on its way) a no-op as in the game: the orders of its needed
/// (hinted) taps that win, counted by the order the game took them in; the first taps that lose
/// whatever follows; the decisions along the hint; and how long the hint takes to bring up the
/// win popup.
/// </summary>
internal static class OrderSurvey
{
    /// <summary>Orders played per level at most; levels with more orders are sampled evenly.</summary>
    public const int DefaultMaxOrders = 120;

    /// <summary>Orders of the remaining needed taps tried after a tap off the hint, at most.</summary>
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
        var all = Orders.Count(needed);
        var played = Orders.Spread(needed, maxOrders);
        // Orders that differ only in a refused tap are the same play: count each order the game took once.
        var seen = new HashSet<string>();
        var wins = 0;
        foreach (var order in played)
        {
            var result = TapPlayer.Play(game, level, order, Pace.Survey);
            if (!seen.Add(string.Join("\u0001", result.Taken ?? order)))
                continue;
            if (result.Won)
                wins++;
        }

        var points = new List<DecisionPoint>(needed.Count);
        for (var i = 0; i < needed.Count; i++)
            points.Add(LosingNext(game, level, needed, i, tappables));

        return new DifficultyRow(level, needed, all, seen.Count, wins, points[0].Tappable, points[0].Losing,
            hint.Won ? hint.Seconds : null, hint.Won ? hint.WinDelay : null, null,
            points.Count(p => p.IsDecision), points.Sum(p => p.Losing.Count), played.Count < all);
    }

    /// <summary>
    /// After the hint's first <paramref name="done"/> taps, the objects the game would take now that,
    /// tapped next, leave no order of the remaining needed taps (up to <see cref="FollowUpOrders"/>
    /// of them) that wins, and which of them the hint needs later. Objects the game would refuse
    /// are no choice and left out.
    /// </summary>
    public static DecisionPoint LosingNext(LabGame game, int level, IReadOnlyList<string> needed, int done, IReadOnlyList<string> tappables)
    {
        var prefix = needed.Take(done).ToList();
        if (done > 0)
        {
            TapPlayer.Play(game, level, prefix, Pace.AtRest);
        }
        else
        {
            game.Play(level);
            game.RunSeconds(LabGame.RestSeconds);
        }

        var root = game.Manager.Level!.Transform;
        var open = new List<string>();
        var retaps = new Dictionary<string, string[]?>(StringComparer.Ordinal);
        foreach (var name in tappables)
        {
            if (prefix.Contains(name) || name == needed[done])
                continue;
            var obj = root.Find(name)?.Owner;
            if (obj != null && !MechanicsWatch.Refuses(obj) && !IsSpent(obj))
            {
                open.Add(name);
                retaps[name] = Retap(obj, name);
            }
        }

        var losing = new List<string>();
        foreach (var next in open)
        {
            var rest = needed.Skip(done).ToList();
            rest.Remove(next);
            if (AnyWinAfter(game, level, prefix, [next], rest))
                continue;
            // A pad, a fan, a magnet or a slide is not used up by a tap: the player kicks the pad
            // again in its turn, or switches the toggle straight back and plays on. (The plays
            // reload the level, so what each object is was noted before them.)
            var retap = retaps[next];
            if (retap == null || !AnyWinAfter(game, level, prefix, retap, needed.Skip(done).ToList()))
                losing.Add(next);
        }

        // The hint's own next tap counts as a choice the board offers.
        var later = needed.Skip(done + 1).ToHashSet(StringComparer.Ordinal);
        return new DecisionPoint(open.Count + 1, losing, losing.Where(later.Contains).ToList());
    }

    /// <summary>
    /// The taps that undo an out-of-turn tap on an object a tap does not use up, with the object
    /// still to be tapped in its turn: a pad needs nothing (it kicks again); a fan, a magnet or a
    /// slide is switched straight back. Null for objects a tap uses up (screws, missiles, balloons).
    /// </summary>
    private static string[]? Retap(SceneObject obj, string name)
    {
        if (obj.GetComponent<Screwbound.Game.Mechanics.Bounce>() != null)
            return [name];
        if (obj.GetComponent<Screwbound.Game.Mechanics.WindController>() != null
            || obj.GetComponent<Screwbound.Game.Mechanics.MagnetController>() != null
            || obj.GetComponent<Screwbound.Game.Mechanics.ScrewSlide>() != null)
            return [name, name];
        return null;
    }

    /// <summary>Whether <paramref name="prefix"/>, then <paramref name="next"/>, then some order of <paramref name="rest"/> (the hint's first) wins.</summary>
    private static bool AnyWinAfter(LabGame game, int level, List<string> prefix, IReadOnlyList<string> next, List<string> rest)
    {
        foreach (var order in Orders.Spread(rest, FollowUpOrders))
        {
            var taps = new List<string>(prefix.Count + next.Count + order.Count);
            taps.AddRange(prefix);
            taps.AddRange(next);
            taps.AddRange(order);
            if (TapPlayer.Play(game, level, taps, Pace.Survey).Won)
                return true;
        }

        return false;
    }

    /// <summary>An object whose tap has already been used up (a removed screw, a launched missile, a burst balloon).</summary>
    private static bool IsSpent(SceneObject obj) =>
        obj.GetComponent<Screwbound.Game.Gameplay.ScrewRemoveable>()?.IsRemoved == true
        || obj.GetComponent<Screwbound.Game.Mechanics.MissleController>()?.isMoved == true;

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
