using System.Globalization;

namespace com.Qel.MobileThird;

/// <summary>Number texts, in the current culture (thousands separators, decimal point).</summary>
public static partial class NoxMobileUtils
{
    public static string FormatNumber(double value) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);

    public static string FormatSeparate(double value) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);

    /// <summary>The integer left after removing every "," and "."; 0 for anything unreadable.</summary>
    public static long ParseCoin(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return 0;
        var digits = value.Replace(",", string.Empty).Replace(".", string.Empty);
        return long.TryParse(digits, NumberStyles.Integer, CultureInfo.CurrentCulture, out var coins) ? coins : 0;
    }

    /// <summary>
    /// 1,001 and more as "K", 1,000,001 and more as "M", 1,000,000,001 and more as "B": the
    /// quotient in single precision, rounded to 2 decimals (ties to even); smaller as they are.
    /// </summary>
    public static string ConvertBigNumber(int n)
    {
        if (n >= 1_000_000_001)
            return string.Format(CultureInfo.CurrentCulture, "{0}B", RoundSingle(n / 1e9f));
        if (n >= 1_000_001)
            return string.Format(CultureInfo.CurrentCulture, "{0}M", RoundSingle(n / 1e6f));
        if (n >= 1_001)
            return string.Format(CultureInfo.CurrentCulture, "{0}K", RoundSingle(n / 1e3f));
        return n.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Above 1e9 "B", above 1e6 "M", above 1e3 "K", each rounded to 2 decimals (ties to even).</summary>
    public static string ConvertBigNumber(double v)
    {
        if (v > 1e9)
            return string.Format(CultureInfo.CurrentCulture, "{0}B", Math.Round(v / 1e9, 2, MidpointRounding.ToEven));
        if (v > 1e6)
            return string.Format(CultureInfo.CurrentCulture, "{0}M", Math.Round(v / 1e6, 2, MidpointRounding.ToEven));
        if (v > 1e3)
            return string.Format(CultureInfo.CurrentCulture, "{0}K", Math.Round(v / 1e3, 2, MidpointRounding.ToEven));
        return string.Format(CultureInfo.CurrentCulture, "{0}", Math.Round(v, 2, MidpointRounding.ToEven));
    }

    private static float RoundSingle(float quotient) => MathF.Round(quotient, 2, MidpointRounding.ToEven);
}
