using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

public sealed partial class UISettingPopup
{
    /// <summary>Above the menu's own canvas, below toasts.</summary>
    public const int PopupSortingOrder = 100;

    private static readonly Color PanelColor = Color.FromHex("#2E3B55");
    private static readonly Color RowColor = Color.FromHex("#3C4C6B");
    private static readonly Color OnColor = Color.FromHex("#4CC26A");
    private static readonly Color OffColor = Color.FromHex("#7A7F8C");
    private static readonly Color CloseColor = Color.FromHex("#E0564B");
    private static readonly Color ButtonColor = Color.FromHex("#F2A93B");
    private static readonly Color FacebookColor = Color.FromHex("#3B63C4");
    private static readonly Color FaintText = new(1f, 1f, 1f, 0.7f);

    private static readonly Vector2 PanelSize = new(880f, 1260f);
    private static readonly Vector2 RowSize = new(760f, 170f);
    private static readonly Vector2 ToggleSize = new(240f, 110f);
    private static readonly Vector2 ButtonSize = new(230f, 130f);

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
        var panel = UiFactory.CreateImage(root.Transform, "Panel", PanelColor);
        panel.CornerRadius = 56f;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);

        var title = UiFactory.CreateText(panel.Transform, "Title", "SETTINGS", 84f);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 110f), new Vector2(0.5f, 0f));

        var close = UiFactory.CreateButton(panel.Transform, "BtnClose", CloseColor, "X", 64f);
        ((UiImage)close.TargetGraphic!).CornerRadius = 55f;
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(110f, 110f));

        var music = CreateSwitchRow(panel.Transform, "Music", "MUSIC", 240f);
        var sound = CreateSwitchRow(panel.Transform, "Sound", "SOUND", 440f);
        var vibrate = CreateSwitchRow(panel.Transform, "Vibrate", "VIBRATION", 640f);

        var home = CreateBottomButton(panel.Transform, "BtnHome", "HOME", ButtonColor, -260f);
        var facebook = CreateBottomButton(panel.Transform, "BtnFacebook", "LIKE", FacebookColor, 0f);
        var rate = CreateBottomButton(panel.Transform, "BtnRate", "RATE", ButtonColor, 260f);

        var version = UiFactory.CreateText(panel.Transform, "Version", VersionPrefix, 36f, FaintText);
        version.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 50f), new Vector2(0.5f, 1f));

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
        close.OnClick.AddListener(popup.HandleBtnBack_Click);
        home.OnClick.AddListener(popup.HandleBtnHome_Click);
        facebook.OnClick.AddListener(popup.HandleBtnFacebook_Click);
        rate.OnClick.AddListener(popup.HandleBtnRate_Click);
        root.AddComponent<UiBackHandler>().OnBack.AddListener(popup.HandleBtnBack_Click);
        return popup;
    }

    /// <summary>A caption on the left and a two-picture switch on the right, <paramref name="top"/> units below the panel's top.</summary>
    private static UIToggleButton CreateSwitchRow(Transform panel, string name, string caption, float top)
    {
        var row = UiFactory.CreateImage(panel, "Row" + name, RowColor);
        row.CornerRadius = 36f;
        row.RaycastTarget = false;
        row.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), RowSize, new Vector2(0.5f, 0f));

        var label = UiFactory.CreateText(row.Transform, "Label", caption, 56f);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(left: 50f, right: ToggleSize.X + 60f);

        var hit = UiFactory.CreateImage(row.Transform, "Btn" + name, Color.Clear);
        hit.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), ToggleSize, new Vector2(1f, 0.5f));
        var button = hit.Owner.AddComponent<UiButton>();
        var toggle = hit.Owner.AddComponent<UIToggleButton>();
        toggle.Button = button;
        toggle.OnGO = CreatePicture(hit.Transform, "On", "ON", OnColor);
        toggle.OffGO = CreatePicture(hit.Transform, "Off", "OFF", OffColor);
        return toggle;
    }

    private static SceneObject CreatePicture(Transform parent, string name, string caption, Color color)
    {
        var picture = UiFactory.CreateImage(parent, name, color);
        picture.CornerRadius = ToggleSize.Y * 0.5f;
        picture.Rect.Stretch();
        UiFactory.CreateText(picture.Transform, "Text", caption, 52f).Rect.Stretch();
        return picture.Owner;
    }

    private static UiButton CreateBottomButton(Transform panel, string name, string caption, Color color, float x)
    {
        var button = UiFactory.CreateButton(panel, name, color, caption, 52f);
        ((UiImage)button.TargetGraphic!).CornerRadius = 40f;
        button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(x, -130f), ButtonSize, new Vector2(0.5f, 1f));
        return button;
    }
}
