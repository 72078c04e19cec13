using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Game.Daily;
using com.Qel.MobileThird;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The daily puzzle in the play scene: the day's level instead of the list's, "Daily" on the HUD,
/// a win that keeps the streak and pays no progress of the level list, and its own analytics.
/// </summary>
public sealed partial class GameplayManager
{
    private int? _dailyDay;
    private int _dailyLevel;

    /// <summary>True when this play is the daily puzzle.</summary>
    public bool IsDaily => _dailyDay != null;

    /// <summary>The number of the level being played: the list's current level, or the daily level.</summary>
    public int PlayedLevel => IsDaily ? _dailyLevel : GameConstant.CurrentLevel;

    /// <summary>Takes a daily request made before the scene loaded; answers whether this play is the daily one.</summary>
    private bool TakeDaily()
    {
        var daily = DailyPlay.Of(Runtime.Current);
        if (daily.Take() is not int day || !daily.IsOffered)
            return false;
        _dailyDay = day;
        _dailyLevel = daily.Calendar.LevelOf(daily.Calendar.FirstDay.AddDays(day));
        if (_levelText != null)
            _levelText.Text = "Daily";
        EventsManager.Instance.LogEvent("daily_start", new Dictionary<string, string>
        {
            ["day"] = DayText(day),
            ["level"] = _dailyLevel.ToString(CultureInfo.InvariantCulture),
        }, true, null);
        return true;
    }

    private void CompleteDaily()
    {
        var day = _dailyDay!.Value;
        var streak = DailyPlay.Of(Runtime.Current).Streak.RecordWin(day);
        EventsManager.Instance.LogEvent("daily_complete", new Dictionary<string, string>
        {
            ["day"] = DayText(day),
            ["seconds"] = (GameTime.UnscaledTime - _timeStart).ToString("0.0", CultureInfo.InvariantCulture),
            ["streak"] = streak.ToString(CultureInfo.InvariantCulture),
        }, true, null);
    }

    /// <summary>The calendar date of a daily day, as analytics carries it.</summary>
    private static string DayText(int day) =>
        DailyPlay.Of(Runtime.Current).Calendar.FirstDay.AddDays(day).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
