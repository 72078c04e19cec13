using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;

namespace Screwbound.Game.Screens;

public sealed partial class UISettingPopup
{
    /// <summary>Above the menu's own canvas, below toasts.</summary>
    public const int PopupSortingOrder = 100;

    private static readonly Color InkText = Palette.Ink;
    private static readonly Color FaintInk = Palette.Ink.WithAlpha(0.6f);

    private static readonly Vector2 PanelSize = new(880f, 1140f);
    private static readonly Vector2 ToggleSize = new(170f, 170f);
    private static readonly Vector2 WideButtonSize = new(240f, 100f);

    internal UiButton? BackButton { get; private set; }

    internal UiButton? HomeButton { get; private set; }

    internal UiButton? FacebookButton { get; private set; }

    internal UiButton? RateButton { get; private set; }

    /// <summary>
    /// Builds the popup, hidden: its own canvas at <see cref="PopupSortingOrder"/> (nested under
    /// <paramref name="parentCanvasOrNull"/> when given, filling it), a dimming backdrop that takes
    /// every press, a rounded panel with the title, the three switches with on/off pictures, the
    /// version line and the Home, page, Rate and close buttons. The back key closes it too.
    /// Show it with <see cref="Show"/> (or by activating its object).
    /// </summary>
    public static UISettingPopup Create(Transform? parentCanvasOrNull)
    {
        // The widgets are made on a live tree (their boxes come up with them); the popup itself is
        // added once the tree is hidden, so it first comes up when the menu shows it.
        var root = new SceneObject("UISettingPopup", parentCanvasOrNull);
        var rect = root.AddComponent<UiRect>();
        if (parentCanvasOrNull != null)
            rect.Stretch();
        root.AddComponent<Canvas>().SortingOrder = PopupSortingOrder;

        UiFactory.CreateBackdrop(root.Transform);
        var panel = UiFactory.CreateImage(root.Transform, "Panel", Color.White, UISettingPopupArt.Get(UISettingPopupArt.Panel));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        panel.Owner.AddComponent<BannerFit>().Configure(overhang: 50f);

        var ribbon = UiFactory.CreateImage(panel.Transform, "Ribbon", Color.White, UISettingPopupArt.Get(UISettingPopupArt.Ribbon));
        ribbon.RaycastTarget = false;
        ribbon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(640f, 170f), new Vector2(0.5f, 0f));
        UiFactory.CreateText(ribbon.Transform, "Title", "SETTINGS", 72f).Rect.Stretch(top: 10f, bottom: 50f);

        var close = CreateIconButton(panel.Transform, "BtnClose", UISettingPopupArt.CloseButton, UISettingPopupArt.CloseIcon, 130f);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(130f, 130f));

        var music = CreateSwitchRow(panel.Transform, "Music", "MUSIC", "Music", 210f);
        var sound = CreateSwitchRow(panel.Transform, "Sound", "SOUND", "Sound", 410f);
        var vibrate = CreateSwitchRow(panel.Transform, "Vibrate", "VIBRATION", "Vibration", 610f);

        var home = CreateIconButton(panel.Transform, "BtnHome", UISettingPopupArt.HomeButton, UISettingPopupArt.QuitIcon, 170f);
        home.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-265f, -120f), ToggleSize, new Vector2(0.5f, 1f));
        var facebook = CreateWideButton(panel.Transform, "BtnFacebook", "LIKE", UISettingPopupArt.FacebookButton, -10f);
        var rate = CreateWideButton(panel.Transform, "BtnRate", "RATE", UISettingPopupArt.RateButton, 240f);

        var version = UiFactory.CreateText(panel.Transform, "Version", VersionPrefix, 36f, FaintInk);
        version.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(600f, 50f), new Vector2(0.5f, 1f));

        root.SetActive(false);
        var popup = root.AddComponent<UISettingPopup>();
        popup._musicBtn = music;
        popup._soundBtn = sound;
        popup._vibrateBtn = vibrate;
        popup._verText = version;
        popup.BackButton = close;
        popup.HomeButton = home;
        popup.FacebookButton = facebook;
        popup.RateButton = rate;
        BoundButton.Bind(close, nameof(HandleBtnBack_Click), popup.HandleBtnBack_Click);
        BoundButton.Bind(home, nameof(HandleBtnHome_Click), popup.HandleBtnHome_Click);
        BoundButton.Bind(facebook, nameof(HandleBtnFacebook_Click), popup.HandleBtnFacebook_Click);
        BoundButton.Bind(rate, nameof(HandleBtnRate_Click), popup.HandleBtnRate_Click);
        // The switches listen to their own buttons; naming them lets scripts press them too.
        BoundButton.NameHandler(music.Button!, nameof(_musicBtn_OnClick));
        BoundButton.NameHandler(sound.Button!, nameof(_soundBtn_OnClick));
        BoundButton.NameHandler(vibrate.Button!, nameof(_vibrateBtn_OnClick));
        root.AddComponent<UiBackHandler>().OnBack.AddListener(popup.HandleBtnBack_Click);
        root.AddComponent<UiPanel>();
        return popup;
    }

    /// <summary>A caption on the left and the switch's on/off pictures on the right, <paramref name="top"/> units below the panel's top.</summary>
    private static UIToggleButton CreateSwitchRow(Transform panel, string name, string caption, string art, float top)
    {
        var row = UiFactory.CreateRect(panel, "Row" + name);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(720f, ToggleSize.Y), new Vector2(0.5f, 0f));

        var label = UiFactory.CreateText(row.Transform, "Label", caption, 60f, InkText);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(left: 20f, right: ToggleSize.X + 20f);

        var hit = UiFactory.CreateImage(row.Transform, "Btn" + name, Color.Clear);
        hit.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, ToggleSize, new Vector2(1f, 0.5f));
        var button = hit.Owner.AddComponent<UiButton>();
        var toggle = hit.Owner.AddComponent<UIToggleButton>();
        toggle.Button = button;
        toggle.OnGO = CreatePicture(hit.Transform, "On", UISettingPopupArt.Toggle(art, true));
        toggle.OffGO = CreatePicture(hit.Transform, "Off", UISettingPopupArt.Toggle(art, false));
        return toggle;
    }

    private static SceneObject CreatePicture(Transform parent, string name, Sprite sprite)
    {
        var picture = UiFactory.CreateImage(parent, name, Color.White, sprite);
        picture.Rect.Stretch();
        return picture.Owner;
    }

    private static UiButton CreateIconButton(Transform panel, string name, string face, string icon, float size)
    {
        var button = UiFactory.CreateButton(panel, name, Color.White, sprite: UISettingPopupArt.Get(face));
        var symbol = UiFactory.CreateImage(button.Transform, "Icon", Color.White, UISettingPopupArt.Get(icon));
        symbol.RaycastTarget = false;
        symbol.Rect.Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        return button;
    }

    private static UiButton CreateWideButton(Transform panel, string name, string caption, string face, float x)
    {
        var button = UiFactory.CreateButton(panel, name, Color.White, caption, 52f, UISettingPopupArt.Get(face));
        button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(x, -155f), WideButtonSize, new Vector2(0.5f, 1f));
        return button;
    }
}
