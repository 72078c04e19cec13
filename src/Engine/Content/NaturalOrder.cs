namespace Screwbound.Engine.Content;

/// <summary>
/// Orders names the way people count: runs of digits compare by their number, so "Level 2" comes
/// before "Level 10". Letters compare without case first, then by ordinal as a tie-break, so the
/// order is total and stable.
/// </summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        if (x == null)
            return -1;
        if (y == null)
            return 1;

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var byNumber = CompareNumberRuns(x, ref i, y, ref j);
                if (byNumber != 0)
                    return byNumber;
                continue;
            }

            var byLetter = char.ToUpperInvariant(x[i]).CompareTo(char.ToUpperInvariant(y[j]));
            if (byLetter != 0)
                return byLetter;
            i++;
            j++;
        }

        var byLength = (x.Length - i).CompareTo(y.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
    }

    private static int CompareNumberRuns(string x, ref int i, string y, ref int j)
    {
        var xStart = i;
        var yStart = j;
        while (i < x.Length && char.IsAsciiDigit(x[i]))
            i++;
        while (j < y.Length && char.IsAsciiDigit(y[j]))
            j++;
        var xs = x.AsSpan(xStart, i - xStart).TrimStart('0');
        var ys = y.AsSpan(yStart, j - yStart).TrimStart('0');
        if (xs.Length != ys.Length)
            return xs.Length.CompareTo(ys.Length);
        var digits = xs.SequenceCompareTo(ys);
        if (digits != 0)
            return Math.Sign(digits);
        // Same number: fewer leading zeros first ("7" before "007").
        return (i - xStart).CompareTo(j - yStart);
    }
}
