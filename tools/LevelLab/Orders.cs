namespace Screwbound.LevelLab;

/// <summary>
/// Tap orders: every distinct order of a list of taps (a tap may repeat), and an even sample of
/// them. The orders are ranked as <see cref="Distinct"/> lists them, so a sample picks its orders by
/// rank without listing the others: ten taps have 3.6 million orders, and listing them to play 24
/// cost more than the plays.
/// </summary>
internal static class Orders
{
    /// <summary>Every distinct order of <paramref name="taps"/>, in lexicographic order of their positions.</summary>
    public static List<List<string>> Distinct(IReadOnlyList<string> taps)
    {
        var count = Count(taps);
        var result = new List<List<string>>((int)Math.Min(count, 1 << 16));
        for (long k = 0; k < count; k++)
            result.Add(At(taps, k));
        return result;
    }

    /// <summary>How many distinct orders <paramref name="taps"/> have: the multinomial of its names' counts.</summary>
    /// <exception cref="OverflowException">More orders than a long counts (over 20 distinct taps).</exception>
    public static long Count(IReadOnlyList<string> taps) => Count(Tally(taps, out _));

    /// <summary>
    /// The order of rank <paramref name="index"/> in <see cref="Distinct"/>'s list. Each distinct
    /// order first appears there as the position-wise smallest way to tap it, so at every place the
    /// choices are the names left, each at its first position left, in the order of those positions;
    /// the orders under a choice are counted, not listed.
    /// </summary>
    public static List<string> At(IReadOnlyList<string> taps, long index)
    {
        var left = Tally(taps, out var nameAt);
        var used = new bool[taps.Count];
        var order = new List<string>(taps.Count);
        while (order.Count < taps.Count)
        {
            var picked = false;
            for (var i = 0; i < taps.Count && !picked; i++)
            {
                if (used[i] || !IsFirstLeft(nameAt, used, i))
                    continue;
                left[nameAt[i]]--;
                var under = Count(left);
                if (index < under)
                {
                    used[i] = true;
                    order.Add(taps[i]);
                    picked = true;
                }
                else
                {
                    index -= under;
                    left[nameAt[i]]++;
                }
            }

            if (!picked)
                throw new ArgumentOutOfRangeException(nameof(index), "past the last order");
        }

        return order;
    }

    /// <summary>
    /// All orders of <paramref name="taps"/> when there are at most <paramref name="max"/>, else
    /// <paramref name="max"/> of them spread evenly over <see cref="Distinct"/>'s list; the first is
    /// always <paramref name="taps"/> as given.
    /// </summary>
    public static List<List<string>> Spread(IReadOnlyList<string> taps, int max)
    {
        var count = Count(taps);
        if (count <= max)
            return Distinct(taps);
        var step = (double)count / max;
        var picked = new List<List<string>>(max);
        for (var i = 0; i < max; i++)
            picked.Add(At(taps, (long)(i * step)));
        return picked;
    }

    /// <summary>How often each distinct name occurs, by name index; <paramref name="nameAt"/>: the name index of every position.</summary>
    private static int[] Tally(IReadOnlyList<string> taps, out int[] nameAt)
    {
        nameAt = new int[taps.Count];
        var names = new List<string>(taps.Count);
        var counts = new List<int>(taps.Count);
        for (var i = 0; i < taps.Count; i++)
        {
            var n = names.IndexOf(taps[i]);
            if (n < 0)
            {
                n = names.Count;
                names.Add(taps[i]);
                counts.Add(0);
            }

            counts[n]++;
            nameAt[i] = n;
        }

        return counts.ToArray();
    }

    /// <summary>True when no unused position before <paramref name="i"/> holds the same name.</summary>
    private static bool IsFirstLeft(int[] nameAt, bool[] used, int i)
    {
        for (var j = 0; j < i; j++)
        {
            if (!used[j] && nameAt[j] == nameAt[i])
                return false;
        }

        return true;
    }

    /// <summary>The distinct orders of a multiset with these counts: (sum)! / prod(count!), as a product of binomials.</summary>
    private static long Count(int[] counts)
    {
        long total = 1;
        var placed = 0;
        foreach (var c in counts)
        {
            placed += c;
            total = checked(total * Binomial(placed, c));
        }

        return total;
    }

    /// <summary>C(n, k), whole at every step: after step j it is C(n - k + j, j).</summary>
    private static long Binomial(int n, int k)
    {
        long r = 1;
        for (var j = 1; j <= k; j++)
            r = checked(r * (n - k + j)) / j;
        return r;
    }
}
