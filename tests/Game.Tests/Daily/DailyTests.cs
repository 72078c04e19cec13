/*
 * Covers the daily level from its calendar to a finished play. The calendar turns a date into a
 * level number, and the streak stores wins by day number in the preferences. The last test joins
 * both: it writes a calendar file, fixes the date, wins the level through the game harness and
 * checks that the streak grows while the progress of the level list stays put.
 */
using Screwbound.Engine.Storage;
using Screwbound.Game.Daily;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Daily;

public sealed class DailyTests
{
    private static readonly DateOnly FirstDay = new(2027, 1, 1);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(29, 30)]
    [InlineData(30, 1)]
    [InlineData(-1, 30)]
    public void Each_day_plays_its_own_level_and_the_calendar_comes_round_again(int day, int level)
    {
        // The level is the day modulo 30, plus 1: day 29 gives 30, day 30 gives 1 again, and day
        // -1 wraps backwards to 30.
        var calendar = new DailyCalendar(FirstDay, 30);
        Assert.Equal(level, calendar.LevelOf(FirstDay.AddDays(day)));
        // A calendar without levels answers 0, which is no level number, instead of dividing by
        // zero.
        Assert.Equal(0, new DailyCalendar(FirstDay, 0).LevelOf(FirstDay));
    }

    [Fact]
    public void The_streak_counts_days_in_a_row_and_survives_a_restart()
    {
        using var folder = new TempFolder("screwbound-daily-");
        // The store is closed before the second one opens on the same folder, so the values read
        // later come from disk and not from memory.
        using (var store = SqlitePrefsStore.InFolder(folder.Path))
        {
            var streak = new DailyStreak(store);
            Assert.Equal(1, streak.RecordWin(10));
            Assert.Equal(2, streak.RecordWin(11));
            Assert.Equal(2, streak.RecordWin(11)); // the same day again
            Assert.Equal(2, streak.On(12)); // still alive the day after
        }

        using (var store = SqlitePrefsStore.InFolder(folder.Path))
        {
            var streak = new DailyStreak(store);
            Assert.Equal(2, streak.On(11));
            // The last win was on day 11, so day 12 could still continue the streak, but by day 13
            // it has lapsed. The win on day 14 starts again at 1 while the best stays 2.
            Assert.Equal(0, streak.On(13)); // a day missed
            Assert.Equal(1, streak.RecordWin(14));
            Assert.Equal(2, streak.Best);
        }
    }

    [Fact]
    public void The_daily_level_is_won_like_any_level_and_pays_no_progress_of_the_list()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var daily = LevelFixtures.SwingDown();
        daily.Name = "Daily 3";
        game.Library.Register(DailyCalendar.ResourcePath(3), () => LevelTemplates.FromDescription(daily));
        // The calendar file and the registered level must both be in place before PlayToday, which
        // needs them to find level 3.
        Directory.CreateDirectory(Path.Combine(game.ContentFolder, DailyCalendar.Folder));
        File.WriteAllText(Path.Combine(game.ContentFolder, DailyCalendar.Folder, DailyCalendar.CalendarFile), "{ \"FirstDay\": \"2027-01-01\", \"Levels\": 5 }");
        var play = DailyPlay.Of(game.Host.Runtime);
        // 7 modulo 5 is 2, plus 1 gives level 3. The streak is later asked about the same day
        // number, 7.
        play.FixedDate = FirstDay.AddDays(7); // day 7 of a five-level calendar: level 3
        game.Host.Runtime.Prefs.SetInt("UnlockLevel", 1);

        // Must come before the scene is played: the request for level 1 below then runs the daily
        // level instead.
        play.PlayToday();
        var manager = game.Play(1);
        Assert.True(manager.IsDaily);
        Assert.Equal(3, manager.PlayedLevel);
        game.RunSeconds(1f);
        game.Tap("Screw R");
        Assert.True(game.Host.RunUntil(() => manager.IsFinishGame, 8f));

        Assert.Equal(1, play.Streak.On(7));
        Assert.Contains("daily_start", game.Events);
        Assert.Contains("daily_complete", game.Events);
        Assert.DoesNotContain("level_complete", game.Events);
        // Going on from a daily win leads back to the menu, with both the current and the unlocked
        // level still at 1.
        manager.OnNextLevel();
        game.RunSeconds(0.5f);
        Assert.Equal(1, GameConstant.CurrentLevel);
        Assert.Equal(1, game.Host.Runtime.Prefs.GetInt("UnlockLevel", 1));
        Assert.Equal(GameConstant.SceneMenu, game.Host.Runtime.Scenes.ActiveScene.Name);
    }
}
