/*
 * Builds the menu from the back forward: camera and background, title and level list, then the
 * settings popup and skin shop, and last the buttons. A UIMenu on an inactive object handles the
 * button clicks and receives a function that makes one level entry per call, so the number of
 * entries is not decided here. Its object is activated only after it is configured and the buttons
 * and banner layout exist. The daily button is a child of Play Now and is added only when daily
 * levels are offered.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>Builds the menu scene "Menu": title, the level list, Play Now, laid out around a banner.</summary>
public static class MenuScene
{
    /// <summary>
    /// Four columns just fit the list: 4 × 190 for cells, 3 × 26 for gaps and 2 × 10 for padding
    /// make 858, and the 940 card less 40 on each side leaves 860. A fifth column needs smaller
    /// cells or a wider card.
    /// </summary>
    public const int Columns = 4;

    public static void Build(Scene scene)
    {
        SceneKit.CameraRig(Color.FromHex("#2E3248"));
        // The sprite is known at once here, so the background is scaled to cover the view straight
        // away.
        SceneKit.Background(GameConstant.GetSpriteTheme(GameConstant.CurrentSkinTheme));

        var canvas = UiFactory.CreateCanvas("MenuCanvas", 0);
        var ribbon = SceneKit.Picture(canvas.Transform, "TitleRibbon", "UI/Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 230f));
        SceneKit.Label(ribbon.Transform, "Title", "Screwbound", UiStyle.TitleSize, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(800f, 130f));
        var subtitle = SceneKit.LocalizedLabel(canvas.Transform, "Subtitle", "Tagline", "Unscrew. Swing. Fit.", UiStyle.BodySize, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 450f), new Vector2(1000f, 80f));

        var listCard = UiFactory.CreateImage(canvas.Transform, "ListCard", Color.White, SceneKit.Sprite("UI/Panel"));
        listCard.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(940f, 960f));
        var scroll = UiFactory.CreateScrollView(listCard.Transform, "LevelList");
        scroll.Owner.GetComponent<UiRect>()!.Stretch(40f, 50f, 40f, 50f);
        var content = scroll.Content!;
        var grid = content.Owner.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(190f, 190f);
        grid.Spacing = new Vector2(26f, 26f);
        grid.Columns = Columns;
        grid.Padding = new UiPadding(10f, 10f, 10f, 10f);
        grid.CenterHorizontally = true;
        // The content grows with its rows, which gives the scroll view its range when there are
        // more levels than fit the card.
        grid.FitHeight = true;

        var setting = UISettingPopup.Create(null);
        SkinScreens.BuildShop();
        var menuObject = new SceneObject("UIMenu");
        // Inactive until the end of this method, so the menu does not start before it has its
        // list, popup and entry factory.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<UIMenu>();
        menu.Configure(setting.Owner, content.Transform, scroll, () => LevelItem(content.Transform));

        var settingButton = SceneKit.RoundButton(canvas.Transform, "SettingButton", "Blue", "Settings", new Vector2(1f, 0f), new Vector2(-110f, 110f), 150f,
            nameof(UIMenu.HandleSettingBtn_Click), menu.HandleSettingBtn_Click);
        var skinButton = SceneKit.RoundButton(canvas.Transform, "SkinButton", "Purple", "Skin", new Vector2(0f, 0f), new Vector2(110f, 110f), 150f,
            nameof(UIMenu.HandleSkinBtn_Click), menu.HandleSkinBtn_Click);
        var playNow = SceneKit.PillButton(canvas.Transform, "PlayNowButton", "Play Now", "Green", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(640f, 200f),
            nameof(UIMenu.HandlePlayNowBtn_Click), menu.HandlePlayNowBtn_Click);
        DailyButton(playNow, menu);
        // These are the pieces the layout may move for a banner. The daily button is not listed
        // because it follows its parent, Play Now.
        canvas.Owner.AddComponent<MenuBannerLayout>().Configure(ribbon.Rect, subtitle.Rect, listCard.Rect, playNow.Rect, settingButton.Rect, skinButton.Rect);
        menuObject.SetActive(true);
    }

    /// <summary>
    /// The daily puzzle's button, beside Play Now (it moves with it when a banner needs room), with
    /// the streak under its caption; left out when the game ships no daily levels.
    /// </summary>
    private static void DailyButton(UiButton playNow, UIMenu menu)
    {
        var daily = Daily.DailyPlay.Of(Runtime.Current);
        if (!daily.IsOffered)
            return;
        var button = SceneKit.PillButton(playNow.Transform, "DailyButton", "Daily", "Blue", new Vector2(1f, 0.5f), new Vector2(115f, 10f), new Vector2(160f, 130f),
            nameof(UIMenu.HandleDailyBtn_Click), menu.HandleDailyBtn_Click);
        var day = daily.Calendar.DayOf(daily.Today);
        var streak = daily.Streak.On(day);
        // A win today takes precedence over the streak's length. Without one, a streak of 0 reads
        // "new", 1 reads "1 day" and 3 reads "3 days".
        var caption = daily.Streak.IsWon(day)
            ? "done today"
            : streak > 0 ? (streak == 1 ? "1 day" : $"{streak} days") : "new";
        // Anchored to the button's bottom edge with a positive y, so it goes downward from there;
        // its 260 box is wider than the 160 button to give the caption room.
        SceneKit.Label(button.Transform, "DailyStreak", caption, UiStyle.BodySize * 0.6f, UiStyle.Ink, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(260f, 60f));
    }

    /// <summary>One entry of the level list: three backgrounds and the number.</summary>
    private static UILevelItem LevelItem(Transform parent)
    {
        var root = UiFactory.CreateButton(parent, "LevelItem", Color.Clear);
        // Hidden while its parts are put together, and returned that way: nothing here shows it
        // again, so that is left to the code that asked for the entry.
        root.Owner.SetActive(false);
        var bgUnlock = UiFactory.CreateImage(root.Transform, "BgUnlock", Color.White, SceneKit.Sprite("UI/Level/Unlocked"));
        var bgCurrent = UiFactory.CreateImage(root.Transform, "BgCurrent", Color.White, SceneKit.Sprite("UI/Level/Current"));
        var bgLock = UiFactory.CreateImage(root.Transform, "BgLock", Color.White, SceneKit.Sprite("UI/Level/Locked"));
        foreach (var bg in new[] { bgUnlock, bgCurrent, bgLock })
        {
            bg.Rect.Stretch();
            // The pictures cover the whole entry, so they let taps through to the button at the
            // root.
            bg.RaycastTarget = false;
        }

        var label = UiFactory.CreateText(root.Transform, "Number", "1", UiStyle.HeadingSize, Color.White);
        label.Rect.Stretch();
        label.Align = TextAlign.Center;
        var item = root.Owner.AddComponent<UILevelItem>();
        // The order is lock, current, unlock, the reverse of how they were created. All three have
        // the same type, so a mix-up compiles and shows the wrong state.
        item.Configure(bgLock.Owner, bgCurrent.Owner, bgUnlock.Owner, label);
        // The button's own image is transparent, so the unlocked picture serves as the graphic for
        // its visual feedback.
        root.TargetGraphic = bgUnlock;
        BoundButton.Bind(root, nameof(UILevelItem.HandleBtn_Click), item.HandleBtn_Click);
        return item;
    }
}
