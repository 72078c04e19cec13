using System.Globalization;
using System.Text.Json;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Daily;

/// <summary>
/// Which daily level a date plays: the shipped daily levels ("Daily/Level 1" … "Daily/Level N")
/// are dealt out one a day from the calendar's first day on, the same for every player (days are
/// counted in UTC), round again after the last. The calendar is "Daily/Calendar.json" in the
/// content folder: <c>{ "FirstDay": "2027-01-01", "Levels": 365 }</c>.
/// </summary>
public sealed class DailyCalendar
{
    public const string Folder = "Daily";
    public const string CalendarFile = "Calendar.json";

    public DailyCalendar(DateOnly firstDay, int levels)
    {
        FirstDay = firstDay;
        Levels = Math.Max(0, levels);
    }

    public DateOnly FirstDay { get; }

    /// <summary>How many daily levels ship; 0 means there is no daily puzzle.</summary>
    public int Levels { get; }

    /// <summary>Days since the calendar's first day (negative before it).</summary>
    public int DayOf(DateOnly date) => date.DayNumber - FirstDay.DayNumber;

    /// <summary>The daily level (1-based) of <paramref name="date"/>, or 0 without daily levels.</summary>
    public int LevelOf(DateOnly date) => Levels == 0 ? 0 : ((DayOf(date) % Levels) + Levels) % Levels + 1;

    public static string ResourcePath(int level) => $"{Folder}/Level {level.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Reads the calendar file; a missing or broken one is said once in the log and means no daily puzzle.</summary>
    public static DailyCalendar Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, Folder, CalendarFile);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var first = DateOnly.ParseExact(root.GetProperty("FirstDay").GetString() ?? "", "yyyy-MM-dd", CultureInfo.InvariantCulture);
            var levels = root.GetProperty("Levels").GetInt32();
            if (levels is < 1 or > 100_000)
                throw new FormatException($"\"Levels\" is {levels.ToString(CultureInfo.InvariantCulture)}");
            return new DailyCalendar(first, levels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Daily: no daily puzzle ({Folder}/{CalendarFile}: {ex.GetType().Name}: {ex.Message})");
            return new DailyCalendar(default, 0);
        }
    }
}
