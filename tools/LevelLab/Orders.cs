namespace Screwbound.LevelLab;

/// <summary>Tap orders: every distinct order of a list of taps (a tap may repeat), and an even sample of them.</summary>
internal static class Orders
{
    /// <summary>Every distinct order of <paramref name="taps"/>, in lexicographic order of their positions.</summary>
    public static List<List<string>> Distinct(IReadOnlyList<string> taps)
    {
        var result = new List<List<string>>();
        var seen = new HashSet<string>();
        var used = new bool[taps.Count];
        var current = new List<string>(taps.Count);
        Extend(taps, used, current, seen, result);
        return result;
    }

    private static void Extend(IReadOnlyList<string> taps, bool[] used, List<string> current, HashSet<string> seen, List<List<string>> result)
    {
        if (current.Count == taps.Count)
        {
            if (seen.Add(string.Join("\u0001", current)))
                result.Add(new List<string>(current));
            return;
        }

        for (var i = 0; i < taps.Count; i++)
        {
            if (used[i])
                continue;
            used[i] = true;
            current.Add(taps[i]);
            Extend(taps, used, current, seen, result);
            current.RemoveAt(current.Count - 1);
            used[i] = false;
        }
    }

    /// <summary>
    /// All of <paramref name="orders"/> when there are at most <paramref name="max"/>, else
    /// <paramref name="max"/> of them spread evenly over the list, always with <paramref name="first"/>.
    /// </summary>
    public static List<List<string>> Spread(List<List<string>> orders, IReadOnlyList<string> first, int max)
    {
        if (orders.Count <= max)
            return orders;
        var step = (double)orders.Count / max;
        var picked = new List<List<string>>(max);
        for (var i = 0; i < max; i++)
            picked.Add(orders[(int)(i * step)]);
        if (!picked.Any(o => o.SequenceEqual(first)))
            picked[^1] = new List<string>(first);
        return picked;
    }
}
