/*
 * Measures menu, popup, HUD and board boxes in window pixels before and after a banner appears in
 * a headless game. A typical test records the boxes at home, brings a banner up with ShowBanner,
 * measures again through the Screen helpers and judges the result with AssertClear and
 * AssertInside. Where the layout must be reversible, the banner is then hidden or destroyed and
 * the home boxes are expected back exactly. Tests that compare the board with UI boxes need the
 * camera and the UI to share one window size, which is set before they measure.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using RectF = Screwbound.Engine.Rendering.Imaging.RectF;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.Platform.Ads;

namespace Screwbound.Game.Tests.Screens;

/// <summary>The menu and the play scene's popups keep what the player needs clear of the banners on screen.</summary>
public sealed class BannerLayoutTests
{
    /// <summary>
    /// Position 1 puts the banner at the bottom and 0 at the top. The final assertion matters:
    /// without it, a banner that never came up could let the overlap checks of a test pass for
    /// nothing.
    /// </summary>
    private static BannerView ShowBanner(GameHarness game, BannerSize size, int position = 1)
    {
        var view = AdNetwork.For(game.Host.Runtime).CreateBanner(AdTestUnits.AndroidBanner, size, position);
        view.LoadAd(new AdRequest());
        game.Host.RunSeconds(1.1f);
        Assert.True(view.IsOnScreen);
        return view;
    }

    /// <summary>A level in play, with the world drawn over the same window pixels as the UI.</summary>
    private static GameHarness PlayInOneScreenSpace()
    {
        var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play();
        var ui = game.Host.Runtime.UI;
        // The UI and the renderer each take their own window size. Both must match, or a board
        // edge from the camera could not be compared with a HUD box.
        ui.SetScreen(1080, 1920);
        game.Host.Runtime.Rendering.SetWindowSize(1080, 1920);
        return game;
    }

    private static SceneObject Find(GameHarness game, string path) =>
        game.Host.Runtime.Scenes.ActiveScene.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Lays the UI out before reading, so the box reflects a move made since the last step.
    /// </summary>
    private static RectF Screen(GameHarness game, SceneObject obj)
    {
        game.Host.Runtime.UI.UpdateLayout();
        return obj.GetComponent<UiRect>()!.ScreenRect;
    }

    /// <summary>The banner's box in window pixels, through the canvas it is drawn over.</summary>
    private static RectF Screen(GameHarness game, BannerView view, string canvas)
    {
        // The frame is in canvas units, so both corners go through the canvas to become pixels
        // comparable with a ScreenRect.
        var frame = view.FrameOn(BannerAwareLayout.CanvasSize);
        var map = Find(game, canvas).GetComponent<Canvas>()!;
        game.Host.Runtime.UI.UpdateLayout();
        return RectF.FromMinMax(map.CanvasToScreen(frame.Min), map.CanvasToScreen(frame.Max));
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: with the outer edge at 0, an inner edge
    /// at -0.5 still passes.
    /// </summary>
    private static void AssertInside(RectF outer, RectF inner, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f,
            $"{what} {inner} is not inside {outer}");

    private static void AssertClear(RectF banner, RectF box, string what) =>
        Assert.False(banner.Overlaps(box), $"{what} {box} is under the banner {banner}");

    [Fact]
    public void The_menu_keeps_its_buttons_and_list_clear_of_a_medium_rectangle_and_returns_when_it_hides()
    {
        using var game = new GameHarness();
        // The level count has to be set before the menu loads, because the list is built from it.
        GameSettingScriptable.Use(new GameSettingScriptable { MaxLevel = 40 });
        game.Host.Runtime.Scenes.LoadNow(GameConstant.SceneMenu);
        game.Host.Step(2);
        string[] boxes = ["MenuCanvas/PlayNowButton", "MenuCanvas/ListCard", "MenuCanvas/TitleRibbon", "MenuCanvas/SettingButton", "MenuCanvas/SkinButton"];
        // Keeps the order of the names above, so index 0 is Play Now in the size check further
        // down.
        var home = boxes.Select(b => Screen(game, Find(game, b))).ToArray();

        var mrec = ShowBanner(game, BannerSize.MediumRectangle);
        var banner = Screen(game, mrec, "MenuCanvas");
        var screen = Screen(game, Find(game, "MenuCanvas"));
        foreach (var box in boxes)
        {
            // Both checks are needed: a box pushed off the screen would also be clear of the
            // banner.
            AssertClear(banner, Screen(game, Find(game, box)), box);
            AssertInside(screen, Screen(game, Find(game, box)), box);
        }

        var play = Screen(game, Find(game, "MenuCanvas/PlayNowButton"));
        var list = Screen(game, Find(game, "MenuCanvas/ListCard"));
        // Window Y grows downwards, so a bottom no greater than Play Now's Y means the card ends
        // above the button.
        Assert.True(list.Bottom <= play.Y, "the list card ends above Play Now");
        Assert.True(play.Height == home[0].Height, "Play Now keeps its size");

        mrec.Hide();
        // Compared without tolerance, so hiding the banner has to restore the very same boxes and
        // not merely come close.
        Assert.Equal(home, boxes.Select(b => Screen(game, Find(game, b))).ToArray());
    }

    [Fact]
    public void The_lose_popup_moves_its_buttons_above_the_medium_rectangle_shown_with_it()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        // The banner is up before the timer is cut to 0.05 seconds, so the popup opens with the
        // banner already there and must fit itself on opening.
        var mrec = ShowBanner(game, BannerSize.MediumRectangle);
        manager.SetTimePlay(0.05f);
        game.Host.Step(5);
        var popup = Find(game, GameplayScene.PopupLoseName);
        Assert.True(popup.ActiveSelf);

        var banner = Screen(game, mrec, GameplayScene.PopupLoseName);
        var screen = Screen(game, popup);
        foreach (var name in new[] { "Card", "Card/ReplayButton", "Card/HomeButton", "Card/Ribbon" })
        {
            var box = Screen(game, popup.Transform.Find(name)!.Owner);
            AssertClear(banner, box, name);
            AssertInside(screen, box, name);
        }
    }

    /// <summary>
    /// Each row passes the kind, an enum an attribute can hold, and the body turns it into a banner
    /// size.
    /// </summary>
    [Theory]
    [InlineData(BannerSizeKind.MediumRectangle, true)] // the hint card is far taller than the band a medium rectangle leaves
    [InlineData(BannerSizeKind.AnchoredAdaptive, false)]
    public void A_popup_card_reaching_under_a_banner_moves_into_the_free_band_shrinking_when_it_must_and_goes_back(BannerSizeKind kind, bool mustShrink)
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play();
        var card = Find(game, HintView.OverlayName).Transform.Find("Card")!.Owner;
        // The overlay is switched on directly and measured before any banner exists, which gives
        // the card's home box.
        Find(game, HintView.OverlayName).SetActive(true);
        var home = Screen(game, card);

        var view = ShowBanner(game, kind == BannerSizeKind.MediumRectangle ? BannerSize.MediumRectangle : BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp));
        var banner = Screen(game, view, HintView.OverlayName);
        var fitted = Screen(game, card);
        AssertClear(banner, fitted, "hint card");
        AssertInside(Screen(game, Find(game, HintView.OverlayName)), fitted, "hint card");
        // The first row demands a strictly smaller card. The second also accepts an unchanged
        // height, since moving alone may be enough there.
        Assert.True(mustShrink ? fitted.Height < home.Height : fitted.Height <= home.Height, $"hint card {fitted}, at home {home}");
        // Equal ratios to three decimals mean the card is scaled evenly: at 0.8 of its height it
        // must also have 0.8 of its width.
        Assert.Equal(fitted.Width / home.Width, fitted.Height / home.Height, 3);

        // Removing the banner altogether must bring the card home, just as hiding does elsewhere.
        view.Destroy();
        Assert.Equal(home, Screen(game, card));
    }

    [Fact]
    public void A_tip_card_already_stands_clear_of_the_play_banner_so_it_does_not_move_when_the_banner_comes()
    {
        // A card that jumps up as the banner arrives lets a press aimed at its button land on the banner.
        var game = new GameHarness(LevelFixtures.SwingDown());
        using var _ = game;
        // Registers level 41 under the first level's path, so play starts in it and its tip card
        // appears. This has to happen before Play.
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(41));
        var manager = game.Play();
        game.Host.Runtime.UI.SetScreen(1080, 1920);
        game.Host.Runtime.Rendering.SetWindowSize(1080, 1920);
        game.Host.Step(2);
        // Single also checks that the tip holds exactly one card, so the box measured is not
        // picked from several.
        var card = manager.Tip!.TutorialGroup!.GetComponentsInChildren<UiRect>().Single(r => r.Owner.Name == "Card").Owner;
        var before = Screen(game, card);

        var view = ShowBanner(game, BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp));
        var after = Screen(game, card);
        // Exact equality is the point here: being clear of the banner afterwards would not reveal
        // a card that had jumped.
        Assert.Equal(before, after);
        AssertClear(Screen(game, view, "HUD"), after, "tip card");
    }

    [Fact]
    public void In_play_the_adaptive_banner_leaves_the_board_and_the_hud_uncovered()
    {
        using var game = PlayInOneScreenSpace();
        var view = ShowBanner(game, BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp));
        var banner = Screen(game, view, "HUD");
        var camera = Camera.Main!;
        // The board is centred on the world's origin, so its lower edge lies half its height below
        // zero. On screen a smaller Y is higher up.
        var boardBottom = camera.WorldToScreen(new Vector3(0f, -Screwbound.Game.Art.GameArt.BoardSize.Y * 0.5f, 0f)).Y;
        Assert.True(boardBottom <= banner.Y, $"board bottom {boardBottom} is under the banner at {banner.Y}");
        var hud = Find(game, "HUD").Transform;
        // Looks at the HUD's direct children and skips hidden ones and those without a box. The
        // layout was already updated when the banner was measured.
        for (var i = 0; i < hud.ChildCount; i++)
        {
            var child = hud.GetChild(i).Owner;
            if (child.ActiveInHierarchy && child.GetComponent<UiRect>() is { } rect)
                AssertClear(banner, rect.ScreenRect, child.Name);
        }
    }

    [Theory]
    [InlineData(1, true)]  // a standard banner configured as a medium rectangle, at the bottom
    [InlineData(0, false)] // the adaptive banner at the top
    public void In_play_a_taller_or_top_banner_moves_the_hud_and_frames_the_board_clear_of_it_and_back(int position, bool medium)
    {
        using var game = PlayInOneScreenSpace();
        var camera = Camera.Main!;
        var hud = Find(game, "HUD").Transform;
        // Only Y and height carry meaning; X and width are placeholders, because the checks below
        // are purely vertical.
        RectF Board()
        {
            var half = Screwbound.Game.Art.GameArt.BoardSize.Y * 0.5f;
            var top = camera.WorldToScreen(new Vector3(0f, half, 0f));
            var bottom = camera.WorldToScreen(new Vector3(0f, -half, 0f));
            return new RectF(0f, top.Y, 1f, bottom.Y - top.Y);
        }

        // Read afresh on each call, so the same filter and order apply at home, under the banner
        // and after it hides.
        RectF[] Hud()
        {
            game.Host.Runtime.UI.UpdateLayout();
            return Enumerable.Range(0, hud.ChildCount).Select(i => hud.GetChild(i).Owner)
                .Where(o => o.ActiveInHierarchy && o.GetComponent<UiRect>() != null)
                .Select(o => o.GetComponent<UiRect>()!.ScreenRect).ToArray();
        }

        var homeBoard = Board();
        var homeHud = Hud();
        // Distance from the lowest HUD edge to the board's top, negative when they overlap at
        // home. With a HUD bottom at 300 and a board top at 280 the gap is -20, and a box may
        // later reach at most 20.5 over the board.
        var homeGap = homeBoard.Y - homeHud.Max(b => b.Bottom);
        var view = ShowBanner(game, medium ? BannerSize.MediumRectangle : BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp), position);
        var banner = Screen(game, view, "HUD");
        var board = Board();
        var screen = Screen(game, Find(game, "HUD"));
        // The board's band borrows the banner's X and width, so overlap is decided by height
        // alone.
        Assert.False(banner.Overlaps(new RectF(banner.X, board.Y, banner.Width, board.Height)), $"board {board} under the banner {banner}");
        // Keeps the board from escaping the banner by sliding off the screen.
        Assert.True(board.Y >= screen.Y && board.Bottom <= screen.Bottom, $"board {board} leaves the screen {screen}");
        foreach (var box in Hud())
        {
            AssertClear(banner, box, "HUD box");
            Assert.True(board.Y - box.Bottom >= homeGap - 0.5f, $"HUD box {box} reaches further over the board {board} than at home");
        }

        view.Hide();
        Assert.Equal(homeBoard, Board());
        Assert.Equal(homeHud, Hud());
    }

    [Fact]
    public void The_board_under_an_end_popup_keeps_the_framing_it_was_played_in()
    {
        using var game = PlayInOneScreenSpace();
        var camera = Camera.Main!;
        // Size and position together define the framing; a change in either would shift or rescale
        // the board.
        var home = (camera.OrthographicSize, camera.Transform.Position);
        game.Manager.SetTimePlay(0.05f);
        game.Host.Step(5);
        Assert.True(game.Manager.IsFinishGame);

        // The banner comes only after the game has finished. During play the same size does move
        // the board, so this pins the difference the finished state makes.
        ShowBanner(game, BannerSize.MediumRectangle);

        Assert.Equal(home, (camera.OrthographicSize, camera.Transform.Position));
    }
}
