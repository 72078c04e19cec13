/*
 * Drives the skin shop, the unlock offer after a win and the in-level board skin popup through a
 * headless GameHarness, pressing their handlers and reading back both the widgets and
 * GameConstant. OpenShop loads the menu scene and opens the shop; Items and Look then turn the
 * tiles into ordered lists and short words that can be compared. Unlock flags and watch counts
 * live in the runtime's Prefs, so a test that seeds them does so after creating the harness and
 * before opening the shop.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

public sealed class SkinShopTests
{
    private static UISkinPopup OpenShop(GameHarness game)
    {
        // The click handler belongs to the UIMenu found in the scene, so the menu has to be loaded
        // and given its frames first; Instance is read only after one more frame.
        game.Host.Runtime.Scenes.LoadNow(GameConstant.SceneMenu);
        game.Host.Step(2);
        game.Host.Runtime.Scenes.FindFirst<UIMenu>()!.HandleSkinBtn_Click();
        game.Host.Step();
        return UISkinPopup.Instance!;
    }

    private static List<T> AllInScene<T>() where T : Component
    {
        // Inactive objects are included, so tiles under a tab that is not showing are found too.
        // Relies on Runtime.Current being the runtime of the test's harness.
        var roots = new List<SceneObject>();
        Runtime.Current.Scenes.ActiveScene.GetRootObjects(roots);
        return roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToList();
    }

    /// <summary>
    /// Sorting by Index makes a list position equal to the skin number, so screws[4] is skin 4.
    /// </summary>
    private static List<UISkinItem> Items(ESkinType type) =>
        AllInScene<UISkinItem>().Where(i => i.SkinType == type).OrderBy(i => i.Index).ToList();

    /// <summary>Which of in use / select / watch the entry shows, and the watch caption.</summary>
    private static string Look(UISkinItem item)
    {
        // ActiveSelf ignores the parents, so a tile on a hidden tab still reports its own state.
        // The first match wins: a tile with both "Use" and "BtnSelect" switched on reads as "use".
        bool Shown(string name) => item.Transform.Find(name)!.Owner.ActiveSelf;
        if (Shown("Use"))
            return "use";
        if (Shown("BtnSelect"))
            return "select";
        return Shown("BtnWatch") ? item.Transform.Find("BtnWatch")!.Owner.GetComponentInChildren<UiText>(includeInactive: true)!.Text : "nothing";
    }

    [Fact]
    public void Shop_lists_every_skin_once_with_skin_0_in_use_and_the_watch_caption_by_video_count()
    {
        using var game = new GameHarness();
        // The number in the key is the skin index. Two videos watched for screw 5, which needs
        // three, must read "Watch 2/3"; theme 3 is unlocked but not chosen, so it must read
        // "select".
        Runtime.Current.Prefs.SetInt("SCREW_WATCH_5", 2);
        Runtime.Current.Prefs.SetInt("SKIN_THEME_3", 1);
        var shop = OpenShop(game);
        Assert.True(shop.IsShown);
        var screws = Items(ESkinType.Screw);
        var themes = Items(ESkinType.Theme);
        Assert.Equal(Enumerable.Range(0, 10), screws.Select(i => i.Index));
        Assert.Equal(Enumerable.Range(0, 10), themes.Select(i => i.Index));
        // Default counts: 0, 1, 1, 1, 3, 3, 3, 4, 4, 5 videos.
        Assert.Equal(["use", "Watch Ad", "Watch Ad", "Watch Ad", "Watch 0/3", "Watch 2/3", "Watch 0/3", "Watch 0/4", "Watch 0/4", "Watch 0/5"], screws.Select(Look));
        Assert.Equal("select", Look(themes[3]));

        // Closing and opening again must not add a second set of tiles, which would turn the
        // counts of 10 below into 20.
        shop.HandleBackBtn_Click();
        game.Host.Step();
        Assert.False(shop.IsShown);
        game.Host.Runtime.Scenes.FindFirst<UIMenu>()!.HandleSkinBtn_Click();
        game.Host.Step();
        Assert.Equal(10, Items(ESkinType.Screw).Count);
        Assert.Equal(10, Items(ESkinType.Theme).Count);
    }

    [Fact]
    public void Selecting_a_skin_moves_the_in_use_mark_within_its_own_list_only_and_persists()
    {
        using var game = new GameHarness();
        // Skin 2 is unlocked in both lists while skin 1 stays locked, so the first three tiles
        // cover in use, locked and selectable.
        Runtime.Current.Prefs.SetInt("SKIN_SCREW_2", 1);
        Runtime.Current.Prefs.SetInt("SKIN_THEME_2", 1);
        OpenShop(game);
        var screws = Items(ESkinType.Screw);
        var themes = Items(ESkinType.Theme);
        screws[2].HandleSelectBtn_Click();
        game.Host.Step();
        Assert.Equal(2, GameConstant.CurrentSkinScrew);
        Assert.Equal(0, GameConstant.CurrentSkinTheme);
        Assert.Equal(["select", "Watch Ad", "use"], screws.Take(3).Select(Look));
        Assert.Equal(["use", "Watch Ad", "select"], themes.Take(3).Select(Look));

        Runtime.Current.Scenes.FindFirst<SkinShopTabs>()!.ShowThemeTab();
        themes[2].HandleSelectBtn_Click();
        // No frame is stepped after this press, so the handler itself has to store the choice and
        // move the mark.
        Assert.Equal(2, GameConstant.CurrentSkinTheme);
        Assert.Equal(["select", "Watch Ad", "use"], themes.Take(3).Select(Look));
        Assert.Equal("use", Look(screws[2]));
    }

    [Fact]
    public void A_video_that_cannot_be_shown_changes_nothing()
    {
        using var game = new GameHarness();
        // No ad network is installed here and InitAds is not called, so the press finds no video
        // to show.
        new SceneObject("PluginManager").AddComponent<com.Qel.MobileThird.PluginManager>();
        OpenShop(game);
        var item = Items(ESkinType.Screw)[4];
        item.HandleWatchBtn_Click();
        // Several frames pass so that a late callback would also be caught changing the count.
        game.Host.Step(5);
        Assert.Equal("Watch 0/3", Look(item));
        Assert.Equal(0, GameConstant.GetWatchVideoSkinScrew(4));
        Assert.False(GameConstant.IsUnlockSkinScrew(4));
    }

    [Fact]
    public void Each_completed_video_counts_even_one_closed_early_and_the_last_one_unlocks_for_selection()
    {
        using var game = new GameHarness();
        var network = Screwbound.Platform.Ads.AdNetwork.Install(game.Host.Runtime, new Screwbound.Platform.Ads.AdNetworkSettings { LoadLatency = 0.1 });
        new SceneObject("PluginManager").AddComponent<com.Qel.MobileThird.PluginManager>();
        OpenShop(game);
        var ads = com.Qel.MobileThird.AdsManager.Instance;
        ads.AdConfigData = com.Qel.MobileThird.AdConfigData.Packaged();
        ads.InitAds();
        var item = Items(ESkinType.Screw)[4];
        Assert.Equal("Watch 0/3", Look(item));
        for (var video = 1; video <= 3; video++)
        {
            // Half a second covers the load latency of 0.1, so the next video is ready by the time
            // of the press.
            game.Host.RunSeconds(0.5f);
            item.HandleWatchBtn_Click();
            game.Host.Step();
            var shown = network.Showing ?? throw new InvalidOperationException("no video on screen");
            Assert.Equal(video - 1, GameConstant.GetWatchVideoSkinScrew(4)); // nothing counts before the close
            shown.Close(); // at once: a video closed before its end still counts
            game.Host.Step();
            Assert.Equal(video, GameConstant.GetWatchVideoSkinScrew(4));
            // Skin 4 needs three videos: the first two closes give "Watch 1/3" and "Watch 2/3",
            // the third turns the tile to "select".
            Assert.Equal(video < 3 ? $"Watch {video}/3" : "select", Look(item));
        }

        Assert.True(GameConstant.IsUnlockSkinScrew(4));
        Assert.Equal(0, GameConstant.CurrentSkinScrew); // unlocked, not chosen
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void A_win_on_every_eighth_level_offers_a_locked_screw_skin(int level, bool offered)
    {
        // Eight levels are supplied so that 8 can be played, and 7 serves as the neighbour that
        // must bring no offer.
        using var game = new GameHarness(Enumerable.Range(0, 8).Select(_ => LevelFixtures.HeldBar()).ToArray());
        var manager = game.Play(level);
        // Leaves 0.7 seconds for the win itself on top of the length of the celebration.
        game.Host.RunSeconds(0.7f + WinCelebration.Seconds);
        Assert.True(manager.IsFinishGame);
        var offer = manager.UnlockScrewOffer!;
        Assert.Equal(offered, offer.IsShown);
        // Range(1, 9) yields 1 to 9, so an offer of skin 0, which is in use from the start, would
        // fail.
        if (offered)
            Assert.Contains(offer.IndexUnlock, Enumerable.Range(1, 9));
    }

    [Fact]
    public void The_offer_shows_only_locked_skins_never_when_all_are_unlocked_and_declining_keeps_everything()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        // Skin 6 is left as the only locked one, so the offer has a single possible pick however
        // it chooses.
        for (var i = 1; i < 10; i++)
        {
            if (i != 6)
                GameConstant.SetUnlockSkinScrew(i);
        }

        var offer = game.Play().UnlockScrewOffer!;
        offer.Show();
        Assert.True(offer.IsShown);
        Assert.Equal(6, offer.IndexUnlock);
        offer.HandleNoThankBtn_Click();
        Assert.False(offer.IsShown);
        Assert.False(GameConstant.IsUnlockSkinScrew(6));
        Assert.Equal(0, GameConstant.CurrentSkinScrew);

        GameConstant.SetUnlockSkinScrew(6);
        offer.Show();
        Assert.False(offer.IsShown);
        // -1 stands for no skin on offer, so IndexUnlock is no valid skin number while nothing is
        // offered.
        Assert.Equal(-1, offer.IndexUnlock);
    }

    [Fact]
    public void Board_skin_is_stored_at_once_and_confirming_repaints_the_level_boards()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        var board = manager.Level!.GetComponentInChildren<SkinController>()!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        // Kept by reference, so the checks below compare the material object itself and not how it
        // looks.
        var before = board.Material;

        manager.OpenPopupSkin();
        var popup = UIPopupSkin.Instance!;
        Assert.True(popup.IsShown);
        Assert.Equal(GameConstant.BOARD_MATS.Length, popup.Items.Count);
        Assert.True(popup.Items[0].IsTicked);
        popup.Items[3].OnSelectSkin();
        Assert.Equal(3, GameConstant.CurrentSkinBoard);
        // Comparing whole lists also fixes the number of tiles at six, so adding a board material
        // means extending this line.
        Assert.Equal([false, false, false, true, false, false], popup.Items.Select(i => i.IsTicked));
        Assert.Same(before, board.Material); // not repainted before the confirm

        popup.OnComfirmSkin();
        Assert.False(popup.IsShown);
        Assert.Same(GameConstant.BOARD_MATS[3], board.Material);

        // Opening a second time must bring back the same popup; the count includes inactive ones,
        // so a hidden leftover would be noticed.
        manager.OpenPopupSkin();
        Assert.Same(popup, UIPopupSkin.Instance);
        Assert.Single(AllInScene<UIPopupSkin>());
    }

    [Fact]
    public void A_scripted_press_by_handler_name_finds_a_tile_in_sight_not_one_scrolled_below_the_list()
    {
        using var game = new GameHarness();
        OpenShop(game);
        // Takes the first scroll view that is active in the hierarchy, which leaves out the list
        // of a tab not on show.
        var list = game.Host.Runtime.Scenes.ActiveScene.Find("UISkinPopup")!.GetComponentsInChildren<UiScrollView>().First(v => v.Owner.ActiveInHierarchy);
        var viewport = list.Viewport;
        static System.Numerics.Vector2 Centre(UiRect r) => new(r.ScreenRect.X + r.ScreenRect.Width / 2f, r.ScreenRect.Y + r.ScreenRect.Height / 2f);
        var watches = Items(ESkinType.Screw).Select(i => i.Transform.Find("BtnWatch")!.Owner.GetComponent<UiButton>()!).Where(b => b.Owner.ActiveSelf).ToList();
        // The list is longer than its view: the last tiles start out of sight.
        Assert.Contains(watches, b => !viewport.Contains(Centre(b.Rect)));

        // The check above gives this one its meaning: if all the watch buttons were in view,
        // whichever one was found would pass.
        var found = BoundButton.FindVisible(game.Host.Runtime, nameof(UISkinItem.HandleWatchBtn_Click));
        Assert.NotNull(found);
        Assert.True(viewport.Contains(Centre(found.Button!.Rect)));
    }
}
