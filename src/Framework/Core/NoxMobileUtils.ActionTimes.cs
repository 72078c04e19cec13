using System.Globalization;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Action times: seconds since 1970-01-01 00:00, both ends in local wall-clock time, stored at
/// action + "_time" as round-trip text. Numbers are written and read in the invariant culture
/// so a stored value survives a change of locale.
/// </summary>
public static partial class NoxMobileUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static double GetCurrentTime() => (NoxPlatform.Current.LocalNow - Epoch).TotalSeconds;

    public static double GetCurrentTimeInDays() => (NoxPlatform.Current.LocalNow - Epoch).TotalDays;

    public static double GetCurrentTimeInMills() => (NoxPlatform.Current.LocalNow - Epoch).TotalMilliseconds;

    public static void SetActionTime(string action) => SetActionTime(action, GetCurrentTime());

    public static void SetActionTime(string action, double time) => SetDouble(ActionKey(action), time);

    /// <summary>The stored time, 0 when absent or empty.</summary>
    public static double GetActionTime(string action) => GetDouble(ActionKey(action), 0d);

    /// <summary>Seconds since the stored time; 0 when none is stored.</summary>
    public static double GetActionDeltaTime(string action)
    {
        var stored = GetActionTime(action);
        return stored == 0d ? 0d : GetCurrentTime() - stored;
    }

    /// <summary>
    /// Whether <paramref name="time"/> whole seconds passed since the action was stored. Never
    /// stored: true when <paramref name="availableFirstTime"/>, else the clock starts now and false.
    /// </summary>
    public static bool IsActionAvailable(string action, double time, bool availableFirstTime = true)
    {
        if (Prefs.HasKey(ActionKey(action)))
            return Math.Truncate(GetCurrentTime() - GetActionTime(action)) >= time;
        if (availableFirstTime)
            return true;
        SetActionTime(action);
        return false;
    }

    public static void SetDouble(string key, double value) => Prefs.SetString(key, DoubleToString(value));

    public static double GetDouble(string key) => GetDouble(key, 0d);

    /// <summary>The stored number; the default when absent, 0 for empty or unreadable text.</summary>
    public static double GetDouble(string key, double defaultValue) =>
        Prefs.HasKey(key) ? StringToDouble(Prefs.GetString(key, string.Empty)) : defaultValue;

    public static string DoubleToString(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>0 for empty text; unreadable text is logged and reads 0.</summary>
    public static double StringToDouble(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0d;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Error("Qel NoxMobileUtils StringToDouble ex:\"" + text + "\" is not a number");
        return 0d;
    }

    private static string ActionKey(string action) => action + "_time";
}
