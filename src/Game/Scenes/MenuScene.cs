using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>Builds the menu scene "Menu": title, the level list, Play Now.</summary>
public static class MenuScene
{
    public const int Columns = 4;

    public static void Build(Scene scene)
    {
        SceneKit.CameraRig(Color.FromHex("#2E3248"));
        SceneKit.Background(null);

        var canvas = UiFactory.CreateCanvas("MenuCanvas", 0);
        SceneKit.Label(canvas.Transform, "Title", "Screwbound", UiStyle.TitleSize * 1.25f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1000f, 160f));
        SceneKit.Label(canvas.Transform, "Subtitle", "Unscrew. Swing. Fit.", UiStyle.BodySize, UiStyle.PanelShade, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(1000f, 80f));

        var listCard = SceneKit.Panel(canvas.Transform, "ListCard", new Vector2(0.5f, 0f), new Vector2(0f, 1060f), new Vector2(960f, 1100f), new Color(1f, 1f, 1f, 0.14f), 60f);
        var scroll = UiFactory.CreateScrollView(listCard.Transform, "LevelList");
        scroll.Owner.GetComponent<UiRect>()!.Stretch(30f, 30f, 30f, 30f);
        var content = scroll.Content!;
        var grid = content.Owner.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(200f, 200f);
        grid.Spacing = new Vector2(30f, 30f);
        grid.Columns = Columns;
        grid.Padding = new UiPadding(20f, 20f, 20f, 20f);
        grid.CenterHorizontally = true;
        grid.FitHeight = true;

        var menuObject = new SceneObject("UIMenu");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<UIMenu>();
        menu.Configure(null, content.Transform, scroll, () => LevelItem(content.Transform));

        SceneKit.Button(canvas.Transform, "PlayNowButton", "Play Now", UiStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(640f, 180f),
            nameof(UIMenu.HandlePlayNowBtn_Click), menu.HandlePlayNowBtn_Click);
        menuObject.SetActive(true);
    }

    /// <summary>One entry of the level list: three backgrounds and the number.</summary>
    private static UILevelItem LevelItem(Transform parent)
    {
        var root = UiFactory.CreateButton(parent, "LevelItem", Color.Clear);
        root.Owner.SetActive(false);
        var bgUnlock = UiFactory.CreateImage(root.Transform, "BgUnlock", UiStyle.Secondary);
        var bgCurrent = UiFactory.CreateImage(root.Transform, "BgCurrent", UiStyle.Primary);
        var bgLock = UiFactory.CreateImage(root.Transform, "BgLock", UiStyle.Locked);
        foreach (var bg in new[] { bgUnlock, bgCurrent, bgLock })
        {
            bg.Rect.Stretch();
            bg.CornerRadius = 44f;
            bg.RaycastTarget = false;
        }

        var lockMark = SceneKit.Panel(bgLock.Transform, "LockMark", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(70f, 56f), UiStyle.PanelShade, 12f);
        lockMark.RaycastTarget = false;
        var label = UiFactory.CreateText(root.Transform, "Number", "1", UiStyle.HeadingSize, Color.White);
        label.Rect.Stretch();
        label.Align = TextAlign.Center;
        var item = root.Owner.AddComponent<UILevelItem>();
        item.Configure(bgLock.Owner, bgCurrent.Owner, bgUnlock.Owner, label);
        root.TargetGraphic = bgUnlock;
        BoundButton.Bind(root, nameof(UILevelItem.HandleBtn_Click), item.HandleBtn_Click);
        return item;
    }
}
