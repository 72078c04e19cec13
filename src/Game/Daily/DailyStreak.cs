using Screwbound.Engine.Storage;

namespace Screwbound.Game.Daily;

/// <summary>
/// The days in a row the player has won the daily puzzle, kept in the store: the calendar day of
/// the last win and the streak up to it. A win on the day after the last one adds to the streak,
/// a win after a gap starts it again at one, another win on the same day changes nothing.
/// </summary>
public sealed class DailyStreak
{
    public const string KeyLastDay = "DailyLastWonDay";
    public const string KeyStreak = "DailyStreak";
    public const string KeyBest = "DailyBestStreak";

    /// <summary>Stored when no daily puzzle was ever won.</summary>
    private const int Never = int.MinValue;

    private readonly IPrefsStore _store;

    public DailyStreak(IPrefsStore store) => _store = store;

    /// <summary>The streak as it stands on <paramref name="day"/>: still alive if the last win was that day or the day before, else 0.</summary>
    public int On(int day)
    {
        var last = _store.GetInt(KeyLastDay, Never);
        return last != Never && (last == day || last == day - 1) ? Math.Max(0, _store.GetInt(KeyStreak)) : 0;
    }

    /// <summary>Whether the puzzle of <paramref name="day"/> has been won.</summary>
    public bool IsWon(int day) => _store.GetInt(KeyLastDay, Never) == day;

    public int Best => _store.GetInt(KeyBest);

    /// <summary>Records a win of the puzzle of <paramref name="day"/>; answers the streak after it.</summary>
    public int RecordWin(int day)
    {
        if (IsWon(day))
            return On(day);
        var streak = On(day) + 1;
        _store.SetInt(KeyStreak, streak);
        _store.SetInt(KeyLastDay, day);
        if (streak > Best)
            _store.SetInt(KeyBest, streak);
        _store.Save();
        return streak;
    }
}
