using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Storage;

namespace Screwbound.Game.Daily;

/// <summary>
/// The daily puzzle of one runtime: today's date (the system's UTC date, or one fixed for tests
/// and the <c>--date</c> option), the calendar, the streak, and whether the next play scene plays
/// the daily level instead of the level list's.
/// </summary>
public sealed class DailyPlay
{
    private readonly Runtime _runtime;
    private DailyCalendar? _calendar;

    public DailyPlay(Runtime runtime) => _runtime = runtime;

    /// <summary>The daily puzzle of <paramref name="runtime"/>, made on first request.</summary>
    public static DailyPlay Of(Runtime runtime) => runtime.Services.GetOrAdd(() => new DailyPlay(runtime));

    /// <summary>A date to use instead of the system's (tests, <c>--date</c>).</summary>
    public DateOnly? FixedDate { get; set; }

    public DateOnly Today => FixedDate ?? DateOnly.FromDateTime(DateTime.UtcNow);

    public DailyCalendar Calendar => _calendar ??= DailyCalendar.Load(_runtime.Resources.ContentRoot);

    public DailyStreak Streak => new(_runtime.Prefs);

    /// <summary>True when there is a daily level to offer.</summary>
    public bool IsOffered => Calendar.Levels > 0;

    /// <summary>The calendar day the next play scene plays, or null for the level list's current level.</summary>
    public int? Pending { get; private set; }

    /// <summary>Asks the next play scene to play today's daily level.</summary>
    public void PlayToday() => Pending = Calendar.DayOf(Today);

    /// <summary>Asks the next play scene to play the daily level of <paramref name="day"/> again (Replay, Try again).</summary>
    public void PlayDay(int day) => Pending = day;

    /// <summary>Taken by the play scene as it starts: the day it plays, or null; the request is used up.</summary>
    public int? Take()
    {
        var day = Pending;
        Pending = null;
        return day;
    }
}
