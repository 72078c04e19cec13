/*
 * Records the UI's panel events while screens are built and popups are opened, expecting silence
 * during the build and one event per change after it.
 */
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

/// <summary>Popups are announced (the trace's "ui" lines) when a player opens them, never while a screen is being built.</summary>
public sealed class PopupAnnouncementTests
{
    /// <summary>
    /// Must be called before the screen is built, or events raised during the build would be
    /// missed. The returned list keeps growing as events arrive.
    /// </summary>
    private static List<(string, bool)> Listen(GameHarness game)
    {
        var heard = new List<(string, bool)>();
        game.Host.Runtime.UI.PanelChanged += (name, shown) => heard.Add((name, shown));
        return heard;
    }

    [Fact]
    public void Play_screen_builds_silently_and_the_board_skin_popup_is_announced_once_when_opened()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var heard = Listen(game);
        var manager = game.Play();
        game.Host.Step();
        Assert.Empty(heard);

        manager.OpenPopupSkin();
        game.Host.Step();
        // Comparing the whole list also rules out a repeated or additional announcement.
        Assert.Equal([("PopupSkin", true)], heard);
    }

    [Fact]
    public void Menu_builds_silently_and_the_skin_shop_is_announced_when_shown_and_hidden()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var heard = Listen(game);
        game.Host.Runtime.Scenes.LoadNow(GameConstant.SceneMenu);
        game.Host.Step(2);
        Assert.Empty(heard);

        // Fetched after the menu has loaded, as the shop belongs to that screen.
        var shop = UISkinPopup.Instance!;
        shop.Show();
        game.Host.Step();
        // Closes through the back button's handler, so the order shown, then hidden is checked
        // too.
        shop.HandleBackBtn_Click();
        game.Host.Step();
        Assert.Equal([(SkinScreens.ShopPanelName, true), (SkinScreens.ShopPanelName, false)], heard);
    }
}
