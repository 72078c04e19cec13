namespace Screwbound.Platform.Analytics;

/// <summary>
/// The analytics service's published limits. Names are 1..max ASCII letters, digits and "_",
/// start with a letter and do not use a reserved prefix.
/// </summary>
public static class AnalyticsLimits
{
    public const int MaxEventNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxParameterNameLength = 40;
    public const int MaxParameterValueLength = 100;
    public const int MaxUserPropertyNameLength = 24;
    public const int MaxUserPropertyValueLength = 36;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    /// <summary>Why <paramref name="name"/> is not a valid name, or null when it is.</summary>
    public static string? NameProblem(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name))
            return "empty";
        if (name.Length > maxLength)
            return "longer than " + maxLength + " characters";
        if (!char.IsAsciiLetter(name[0]))
            return "does not start with a letter";
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return "has characters other than letters, digits and _";
        }
        foreach (var prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return "uses the reserved prefix " + prefix;
        }
        return null;
    }

    /// <summary>The value cut to the limit, never splitting a surrogate pair.</summary>
    public static string TruncateValue(string value)
    {
        if (value.Length <= MaxParameterValueLength)
            return value;
        var length = char.IsHighSurrogate(value[MaxParameterValueLength - 1])
            ? MaxParameterValueLength - 1
            : MaxParameterValueLength;
        return value[..length];
    }
}
