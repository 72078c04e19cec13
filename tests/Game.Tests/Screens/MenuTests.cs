/*
 * Opens the menu with chosen saved progress and checks the level entries, the scroll position,
 * what taps do and the repeated request for the medium rectangle ad. OpenMenu writes settings and
 * progress first and then loads the scene, since the entries are built from them. Look reads an
 * entry's state from its visible parts, and Scroll gives access to the list. The ad tests watch
 * the log instead, counting the "False" lines that unanswered requests leave.
 */
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

public sealed class MenuTests
{
    /// <summary>
    /// Settings and saved progress must be in place before LoadNow. The returned entries match the
    /// levels one to one only in a short list; a very long one yields a small reused set in which
    /// some may be inactive.
    /// </summary>
    private static List<UILevelItem> OpenMenu(GameHarness game, int current, int unlock, int maxLevel = 80, bool isTest = false)
    {
        GameSettingScriptable.Use(new GameSettingScriptable { MaxLevel = maxLevel, IsTest = isTest });
        game.Host.Runtime.Prefs.SetInt("CurrentLevel", current);
        game.Host.Runtime.Prefs.SetInt("UnlockLevel", unlock);
        game.Host.Runtime.Scenes.LoadNow(GameConstant.SceneMenu);
        game.Host.Step(2);
        return game.Host.Runtime.Scenes.ActiveScene.Find("MenuCanvas")!.GetComponentsInChildren<UILevelItem>().ToList();
    }

    /// <summary>
    /// Reads each part's own active flag. A locked entry gives (false, false, true, false): lock
    /// background shown, number hidden.
    /// </summary>
    private static (bool Current, bool Unlocked, bool Locked, bool Number) Look(UILevelItem item)
    {
        bool Shown(string name) => item.Transform.Find(name)!.Owner.ActiveSelf;
        return (Shown("BgCurrent"), Shown("BgUnlock"), Shown("BgLock"), Shown("Number"));
    }

    [Fact]
    public void First_visit_shows_level_one_current_and_the_rest_locked_without_numbers_at_the_top()
    {
        using var game = new GameHarness();
        var items = OpenMenu(game, 1, 1);
        Assert.Equal(80, items.Count);
        Assert.Equal(Enumerable.Range(1, 80), items.Select(i => i.Level));
        Assert.Equal((true, false, false, true), Look(items[0]));
        Assert.All(items.Skip(1), i => Assert.Equal((false, false, true, false), Look(i)));
        Assert.Equal(1f, Scroll(game).NormalizedPosition, 3);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. Of 80 levels, 15 still leaves the list at the top,
    /// 40 puts it halfway and 80 at the end.
    /// </summary>
    [Theory]
    [InlineData(15, 1f)]
    [InlineData(40, 0.5f)]
    [InlineData(80, 0f)]
    public void List_starts_scrolled_to_the_current_level(int current, float position)
    {
        using var game = new GameHarness();
        OpenMenu(game, current, current);
        Assert.Equal(position, Scroll(game).NormalizedPosition, 3);
    }

    [Fact]
    public void Unlocked_entry_starts_its_level_and_a_locked_one_changes_nothing()
    {
        using var game = new GameHarness();
        var items = OpenMenu(game, 3, 5);
        Assert.Equal((false, true, false, true), Look(items[1]));
        // Index 6 is level 7, beyond the unlocked 5. It is tapped first because a successful tap
        // leaves the menu, after which there would be nothing to check.
        items[6].HandleBtn_Click();
        game.Host.Step();
        Assert.Equal(3, GameConstant.CurrentLevel);
        Assert.Equal(GameConstant.SceneMenu, game.Host.Runtime.Scenes.ActiveScene.Name);
        items[1].HandleBtn_Click();
        game.Host.Step();
        Assert.Equal(2, GameConstant.CurrentLevel);
        Assert.Equal(GameConstant.SceneGamePlay, game.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_locked_entry_wiggles_its_lock_and_settles_back_where_it_was()
    {
        using var game = new GameHarness();
        var items = OpenMenu(game, 1, 1);
        var locked = items[4];
        var lockRect = locked.Transform.Find("BgLock")!.Owner.GetComponent<UiRect>()!;
        var rest = lockRect.AnchoredPosition;
        locked.HandleBtn_Click();
        var seen = 0f;
        // Samples the lock on each step and keeps its largest sideways distance from rest, since a
        // single sample could fall where the swing crosses the middle.
        for (var i = 0; i < 12; i++)
        {
            game.Host.Step();
            seen = MathF.Max(seen, MathF.Abs(lockRect.AnchoredPosition.X - rest.X));
            Assert.Equal(rest.Y, lockRect.AnchoredPosition.Y);
        }

        Assert.True(locked.IsWiggling);
        // The lower bound proves a visible movement, the upper one that the lock stays within its
        // reach.
        Assert.InRange(seen, UILevelItem.WiggleReach * 0.5f, UILevelItem.WiggleReach);
        locked.HandleBtn_Click(); // a second tap mid-wiggle starts over from the same resting place
        // Waits out a full wiggle counted from the second tap. Had that tap taken the displaced
        // lock as its resting place, the comparison below would fail.
        game.Host.RunSeconds(UILevelItem.WiggleSeconds + 0.1f);
        Assert.False(locked.IsWiggling);
        Assert.Equal(rest, lockRect.AnchoredPosition);
        Assert.Equal(GameConstant.SceneMenu, game.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Test_builds_unlock_every_level()
    {
        using var game = new GameHarness();
        var items = OpenMenu(game, 1, 1, maxLevel: 12, isTest: true);
        // The saved progress says 1, yet the unlocked level is raised to the maximum of 12. Level
        // 1 is skipped below because it shows as current.
        Assert.Equal(12, GameConstant.UnlockLevel);
        Assert.All(items.Skip(1), i => Assert.Equal((false, true, false, true), Look(i)));
    }

    [Fact]
    public void Medium_rectangle_is_retried_each_second_while_the_menu_is_up_and_never_after_it_is_gone()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        // Each refused request logs a line that is exactly "False", so the count stands for the
        // number of attempts.
        int Falses() => game.Log.Lines.Count(l => l == "False");
        // Five visits expose requests that outlive their menu: if all five kept asking, three
        // seconds would give about 15 lines instead of 3. Stopping at 1.5 seconds also keeps the
        // counting window's ends away from the one-second marks.
        for (var visit = 0; visit < 5; visit++)
        {
            OpenMenu(game, 1, 1, maxLevel: 1);
            game.Host.RunSeconds(1.5f);
        }

        // The fifth menu asks once a second (nothing is loaded, so the answer stays false).
        var before = Falses();
        game.Host.RunSeconds(3f);
        Assert.Equal(3, Falses() - before);

        // Left for the play scene: no menu of the five visits asks any more.
        game.Host.Runtime.Scenes.LoadNow(GameConstant.SceneGamePlay);
        game.Host.Step();
        before = Falses();
        game.Host.RunSeconds(5f);
        Assert.Equal(0, Falses() - before);
    }

    [Fact]
    public void The_medium_rectangle_retry_goes_through_the_bridge_so_the_AppLovin_slot_takes_it()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var slot = new Screwbound.Engine.Core.SceneObject("AppLovinManager");
        // Kept across loads because OpenMenu loads a scene, which would otherwise take the slot
        // away before the menu asks it.
        game.Host.Runtime.Scenes.KeepAcrossLoads(slot);
        slot.AddComponent<com.Qel.MobileThird.AppLovinManager>();
        new Screwbound.Engine.Core.SceneObject("PluginManager").AddComponent<com.Qel.MobileThird.PluginManager>();
        OpenMenu(game, 1, 1, maxLevel: 1);
        game.Host.RunSeconds(3.5f);

        // The inert AppLovin slot answers false every second; the ad manager is never asked.
        Assert.True(game.Log.Lines.Count(l => l == "False") >= 3);
        // "False" alone does not tell who answered, as the test above gets it without this slot.
        // The missing ad manager line settles it.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Qel AdsManager HideBannerMediumAds", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(50_000)]
    [InlineData(100_000)]
    public void A_very_long_list_reuses_a_few_entries_and_scrolls_over_every_level(int current)
    {
        using var game = new GameHarness();
        var items = OpenMenu(game, current, current, maxLevel: 100_000);
        var menu = game.Host.Runtime.Scenes.ActiveScene.Find("UIMenu")!.GetComponent<UIMenu>()!;
        Assert.True(menu.IsWindowed);
        // The entry count stays small against 100,000 levels, which shows entries are reused and
        // not made per level.
        Assert.InRange(items.Count, 8, 120);
        var scroll = Scroll(game);
        var grid = scroll.Content!.Owner.GetComponent<UiGridLayout>()!;
        // Integer division, so the column count has to divide 100,000 evenly for the last row to
        // be counted.
        const int rows = 100_000 / MenuScene.Columns;
        // Gaps lie only between rows: 3 rows would take 3 cell heights and 2 spacings, plus the
        // padding.
        var fullHeight = 20f + rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y; // 10 of padding at either end
        Assert.Equal(fullHeight, scroll.Content.Size.Y, 0);

        // The entries on show are the levels of the rows in view, the current one among them.
        var shown = items.Where(i => i.Owner.ActiveSelf).Select(i => i.Level).ToList();
        Assert.Contains(current, shown);
        // Reused entries must still run in ascending level order as they stand in the hierarchy.
        Assert.Equal(shown.Order(), shown);
        // Single also fails if two visible entries show the same level.
        var currentItem = items.Single(i => i.Owner.ActiveSelf && i.Level == current);
        Assert.Equal((true, false, false, true), Look(currentItem));

        // Scrolled to the top and to the bottom, the first and the last level come into view.
        scroll.NormalizedPosition = 1f;
        game.Host.Step(2);
        Assert.Contains(items, i => i.Owner.ActiveSelf && i.Level == 1);
        // The steps after each jump let the entries be reassigned to the rows now in view.
        scroll.NormalizedPosition = 0f;
        game.Host.Step(2);
        var last = items.Single(i => i.Owner.ActiveSelf && i.Level == 100_000);
        var lastBox = last.Owner.GetComponent<UiRect>()!.ScreenRect;
        var view = scroll.Viewport.ScreenRect;
        Assert.InRange(lastBox.Y, view.Y, view.Y + view.Height);
    }

    /// <summary>
    /// Searches the active scene on each call, so a list from an earlier menu is not used after a
    /// reload.
    /// </summary>
    private static UiScrollView Scroll(GameHarness game) =>
        game.Host.Runtime.Scenes.ActiveScene.Find("MenuCanvas")!.GetComponentInChildren<UiScrollView>()!;
}
