namespace com.Qel.MobileThird;

/// <summary>Random picks from a source that tests may seed.</summary>
public static partial class NoxMobileUtils
{
    /// <summary>The generator of every pick here: the running game's (<see cref="NoxPlatform.Random"/>).</summary>
    public static Random Random
    {
        get => NoxPlatform.Current.Random;
        set => NoxPlatform.Current.Random = value;
    }

    /// <summary>One of the integers of [min, max) not ignored, uniformly; none left is an error.</summary>
    public static int RandomIgnoreNumber(int min, int max, IReadOnlyCollection<int>? ignoreNumbers)
    {
        var candidates = Candidates(min, max, ignoreNumbers);
        if (candidates.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(ignoreNumbers), $"no number of [{min}, {max}) is left to pick");
        return candidates[Random.Next(candidates.Count)];
    }

    /// <summary><paramref name="count"/> distinct candidates drawn without replacement, in draw order.</summary>
    public static List<int> RandomListIgnoreNumber(int min, int max, int count, IReadOnlyCollection<int>? ignoreNumbers)
    {
        var candidates = Candidates(min, max, ignoreNumbers);
        if (count > candidates.Count)
            throw new ArgumentOutOfRangeException(nameof(count), $"{count} picks asked from {candidates.Count} numbers");
        var drawn = new List<int>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var at = Random.Next(candidates.Count);
            drawn.Add(candidates[at]);
            candidates.RemoveAt(at);
        }
        return drawn;
    }

    /// <summary>From the last position down to the second, swap with a uniform position at or before it.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The same over the row-major flattened index.</summary>
    public static void Shuffle<T>(T[,] grid)
    {
        var columns = grid.GetLength(1);
        for (var i = grid.Length - 1; i > 0; i--)
        {
            var j = Random.Next(i + 1);
            (grid[i / columns, i % columns], grid[j / columns, j % columns]) = (grid[j / columns, j % columns], grid[i / columns, i % columns]);
        }
    }

    public static T GetRandom<T>(IReadOnlyList<T> array)
    {
        if (array.Count == 0)
            throw new ArgumentException("nothing to pick from an empty list", nameof(array));
        return array[Random.Next(array.Count)];
    }

    private static List<int> Candidates(int min, int max, IReadOnlyCollection<int>? ignoreNumbers)
    {
        var candidates = new List<int>(Math.Max(0, max - min));
        for (var n = min; n < max; n++)
        {
            if (ignoreNumbers == null || !ignoreNumbers.Contains(n))
                candidates.Add(n);
        }
        return candidates;
    }
}
