using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// Time stamps kept as text in the plain preference store, in the current culture's general
/// date/time format, local wall-clock time. The <c>online</c> flags are accepted and unused.
/// A stored text that does not parse counts as absent (logged), so a damaged value cannot
/// stop a caller.
/// </summary>
public static partial class NoxMobileUtils
{
    public const int SecondsWhenNeverStored = 31_536_000;
    public const string KeyLastTimeClaimReward = "LastTimeClaimReward";
    public const string KeyLastDayReward = "LastDayReward";

    /// <summary>The plain store: the running game's.</summary>
    public static IPrefsStore Prefs => Runtime.Current.Prefs;

    public static int LastDayReward
    {
        get => Prefs.GetInt(KeyLastDayReward, 0);
        set => Prefs.SetInt(KeyLastDayReward, value);
    }

    public static void SetTimeWithKey(string key) => SetTimeWithKey(key, NoxPlatform.Current.LocalNow);

    public static void SetTimeClaim(string key) => SetTimeWithKey(key, NoxPlatform.Current.LocalNow);

    public static void SetTimeWithKey(string key, DateTime date) =>
        Prefs.SetString(key, date.ToString("G", CultureInfo.CurrentCulture));

    /// <summary>The stored time; now when absent, empty or unreadable.</summary>
    public static DateTime GetTimeWithKey(string key) =>
        TryGetStoredTime(key, nameof(GetTimeWithKey), out var time) ? time : NoxPlatform.Current.LocalNow;

    /// <summary>Whole seconds since the stored time; a year (31,536,000) when never stored.</summary>
    public static int TimeHasPass(string key)
    {
        if (!TryGetStoredTime(key, nameof(TimeHasPass), out var time))
            return SecondsWhenNeverStored;
        var seconds = Math.Truncate((NoxPlatform.Current.LocalNow - time).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static int TimeWaiting(string key, int secondTotal) => Math.Max(0, secondTotal - TimeHasPass(key));

    public static bool CheckTimeWithKey(string key, int secondCheck = 3600, bool online = false) =>
        !TryGetStoredTime(key, nameof(CheckTimeWithKey), out var time)
        || Math.Truncate((NoxPlatform.Current.LocalNow - time).TotalSeconds) >= secondCheck;

    /// <summary>True when at least <paramref name="distanceDay"/> calendar days passed since the stored date.</summary>
    public static bool CheckDayWithKey(string key = KeyLastTimeClaimReward, int distanceDay = 1, bool online = false) =>
        !TryGetStoredTime(key, nameof(CheckDayWithKey), out var time)
        || (NoxPlatform.Current.LocalNow.Date - time.Date).Days >= distanceDay;

    /// <summary>Calendar days from the stored date to today; 0 when never stored.</summary>
    public static int DistanceDayWithKey(string key, bool online = false) =>
        TryGetStoredTime(key, nameof(DistanceDayWithKey), out var time) ? (NoxPlatform.Current.LocalNow.Date - time.Date).Days : 0;

    /// <summary>True when at least <paramref name="distanceDay"/> whole 24-hour periods passed.</summary>
    public static bool CheckTimeClaim(string key, int distanceDay = 1, bool online = false) =>
        !TryGetStoredTime(key, nameof(CheckTimeClaim), out var time)
        || (NoxPlatform.Current.LocalNow - time).Days >= distanceDay;

    public static DateTime CalculateTomorrow(DateTime current) => current.Date.AddDays(1);

    private static bool TryGetStoredTime(string key, string operation, out DateTime time)
    {
        time = default;
        var text = Prefs.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
            return false;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time))
            return true;
        Log.Error("Qel NoxMobileUtils " + operation + " ex:stored time of " + key + " is not a date");
        return false;
    }
}
