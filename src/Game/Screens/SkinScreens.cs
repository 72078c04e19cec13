/*
 * Builds the widget trees of three skin popups in code and hands each back hidden, as the
 * component that runs it. The builders share one course: root with canvas, backdrop, panel fitted
 * round the banners, ribbon, then the popup component, whose methods the buttons are bound to, and
 * last a Configure call with the finished widgets. That order matters, because a handler needs its
 * component first and Configure needs its widgets. Nothing is kept here between calls, so every
 * call builds a new copy. Canvas units run downwards: a negative Y offset from a bottom anchor
 * lifts a box.
 */
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Screens;

/// <summary>
/// Builds the skin screens: the menu's shop (two tabbed lists of tiles), the play scene's
/// board-skin popup and the unlock offer shown after some won levels.
/// </summary>
public static class SkinScreens
{
    /// <summary>Above the screens they open from, below toasts.</summary>
    public const int PopupSortingOrder = 100;

    /// <summary>The shop's visible part, announced as a panel when it shows and hides.</summary>
    public const string ShopPanelName = "SkinShop";

    /// <summary>
    /// Repeated in the name of the panel picture, "UI/Panel/980x1640"; change both together.
    /// </summary>
    private static readonly Vector2 ShopPanel = new(980f, 1640f);
    /// <summary>
    /// Sized for three columns: 3 × 280 + 2 × 24 of spacing is 888, inside the 920 units a list has
    /// (the panel's 980 less 30 on either side). The pictures "UI/Panel/280x372" and
    /// "UI/Frame/280x372" carry the same size in their names.
    /// </summary>
    private static readonly Vector2 Tile = new(280f, 372f);
    private static readonly Color TileInk = Palette.Ink;

    /// <summary>
    /// Two steps lie between the library and a popup: the registered function makes a template,
    /// which merely holds the builder, and the template's Create runs that builder under the parent
    /// it is given. What comes back is the popup's root object, still inactive.
    /// </summary>
    public static void Register(ResourceLibrary library) =>
        library.Register(UIPopupSkin.TemplatePath, () => new ScreenTemplate(parent => BuildBoardPopup(parent).Owner));

    /// <summary>
    /// May be null, and callers pass the result straight on to the widget factory without a check.
    /// </summary>
    private static Sprite? Art(string name) => GameArt.Sprite(name);

    /// <summary>The ribbon across the top of a popup's panel, with the popup's title on it.</summary>
    private static void Ribbon(Transform panel, string title, float width, float fontSize)
    {
        // Pivoted at its own top edge and placed at -60, the ribbon rises 60 units above the
        // panel. That is the overhang of 60 each builder gives BannerFit; if the two differ, a
        // banner can cover the title or the card moves when it need not.
        var ribbon = UiFactory.CreateImage(panel, "Ribbon", Color.White, Art("UI/Ribbon"));
        ribbon.RaycastTarget = false;
        ribbon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(width, 180f), new Vector2(0.5f, 0f));
        UiFactory.CreateText(ribbon.Transform, "Title", title, fontSize).Rect.Stretch(top: 10f, bottom: 50f);
    }

    /// <summary>The skin shop, hidden; <see cref="UISkinPopup.Show"/> opens it.</summary>
    public static UISkinPopup BuildShop()
    {
        // The root stays active and carries the canvas and the shop component; the child
        // "SkinShop" holds everything visible and is what gets switched off. The shop component is
        // thus not deactivated along with the part it shows.
        var root = new SceneObject("UISkinPopup");
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortingOrder = PopupSortingOrder;
        var popup = UiFactory.CreateRect(root.Transform, ShopPanelName);
        // Fills the root, so the panel's anchors refer to the whole canvas. BannerFit's sums
        // assume that.
        popup.Stretch();
        UiFactory.CreateBackdrop(popup.Transform);
        var panel = UiFactory.CreateImage(popup.Transform, "Panel", Color.White, Art("UI/Panel/980x1640"));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), ShopPanel);
        // Comes after Place, because BannerFit takes the panel's position as its home the first
        // time it arranges and returns to it from then on. A later Place would be undone at the
        // next banner change.
        panel.Owner.AddComponent<BannerFit>().Configure(overhang: 60f);
        Ribbon(panel.Transform, "SKINS", 700f, 76f);

        var shop = root.AddComponent<UISkinPopup>();
        // The shop component exists before this button because the handler is bound to it. The 130
        // passed here scales just the symbol; the button gets its own size from Place.
        var close = IconButton(panel.Transform, "BtnBack", "Red", "Close", 130f, nameof(UISkinPopup.HandleBackBtn_Click), shop.HandleBackBtn_Click);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(130f, 130f), new Vector2(1f, 0f));
        // Sits on the part that is switched off, not on the root, so it is inactive while the shop
        // is hidden.
        popup.Owner.AddComponent<UiBackHandler>().OnBack.AddListener(shop.HandleBackBtn_Click);

        var tabs = panel.Owner.AddComponent<SkinShopTabs>();
        // The tabs are 400 wide and centred at -215 and 215, which leaves a gap of 30 between
        // them. They end at 150 + 130 = 280, 20 units above the lists.
        var screwTab = TabButton(panel.Transform, "TabScrews", "SCREWS", "Blue", -215f, nameof(SkinShopTabs.ShowScrewTab), tabs.ShowScrewTab);
        var themeTab = TabButton(panel.Transform, "TabThemes", "THEMES", "Purple", 215f, nameof(SkinShopTabs.ShowThemeTab), tabs.ShowThemeTab);
        var screwList = List(panel.Transform, "ScrewList");
        var themeList = List(panel.Transform, "ThemeList");
        tabs.Configure(screwList.Owner, screwTab, themeList.Owner, themeTab);

        // The shop gets functions, not tiles: each call adds one new hidden tile of the right type
        // to that list's content.
        shop.Configure(popup.Owner,
            screwList.Content!.Transform, () => Item(screwList.Content!.Transform, ESkinType.Screw),
            themeList.Content!.Transform, () => Item(themeList.Content!.Transform, ESkinType.Theme));
        // Announced as a panel only once hidden, so building it reports no show and hide.
        popup.Owner.SetActive(false);
        popup.Owner.AddComponent<UiPanel>();
        return shop;
    }

    /// <summary>
    /// Builds one scrolling grid. Both lists take the same area of the panel, below the tabs, so
    /// one at a time can be shown; SkinShopTabs receives each list paired with its button.
    /// </summary>
    private static UiScrollView List(Transform panel, string name)
    {
        var scroll = UiFactory.CreateScrollView(panel, name);
        scroll.Owner.GetComponent<UiRect>()!.Stretch(left: 30f, top: 300f, right: 30f, bottom: 80f);
        var content = scroll.Content!;
        var grid = content.Owner.AddComponent<UiGridLayout>();
        grid.CellSize = Tile;
        grid.Spacing = new Vector2(24f, 28f);
        grid.Columns = 3;
        grid.Padding = new UiPadding(10f, 10f, 10f, 30f);
        grid.CenterHorizontally = true;
        // The grid lies in a scroll view, so its height follows its rows; the board popup's grid
        // has a fixed area and turns this off.
        grid.FitHeight = true;
        return scroll;
    }

    /// <summary>
    /// One hidden shop tile: the icon on a card, and under it the watch button (video symbol and
    /// progress), the select button or the in-use badge, with a gold frame round the tile in use.
    /// </summary>
    private static UISkinItem Item(Transform parent, ESkinType type)
    {
        var tile = UiFactory.CreateImage(parent, type + "Item", Color.White, Art("UI/Panel/280x372"));
        tile.Owner.SetActive(false);
        // Made before the icon and the buttons, so the frame and badge in it are drawn beneath
        // them. Switching this one object shows or hides frame and badge together.
        var use = UiFactory.CreateRect(tile.Transform, "Use");
        use.Stretch();
        var frame = UiFactory.CreateImage(use.Transform, "Frame", Color.White, Art("UI/Frame/280x372"));
        frame.Rect.Stretch(-8f, -8f, -8f, -8f);
        frame.RaycastTarget = false;

        // Both shapes fit the 236-unit square behind them: themes are upright, screws square.
        var iconSize = type == ESkinType.Theme ? new Vector2(150f, 210f) : new Vector2(190f, 190f);
        var iconBack = UiFactory.CreateImage(tile.Transform, "IconBack", TileInk.WithAlpha(0.08f));
        iconBack.CornerRadius = 26f;
        iconBack.RaycastTarget = false;
        iconBack.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(236f, 236f), new Vector2(0.5f, 0f));
        var icon = UiFactory.CreateImage(iconBack.Transform, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.CornerRadius = type == ESkinType.Theme ? 18f : 0f;
        icon.RaycastTarget = false;
        icon.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, iconSize);

        var badge = UiFactory.CreateImage(use.Transform, "Badge", Color.White, Art("UI/Button/Yellow"));
        badge.RaycastTarget = false;
        badge.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(236f, 88f), new Vector2(0.5f, 1f));
        var check = UiFactory.CreateImage(badge.Transform, "Check", Color.White, Art("UI/Icons/Check"));
        check.RaycastTarget = false;
        check.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, -4f), new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        var inUse = UiFactory.CreateText(badge.Transform, "Caption", "In Use", 40f, Color.White);
        inUse.Rect.Stretch(left: 66f, bottom: 10f);

        // Added before the buttons, whose handlers are its methods, but configured last, when all
        // the widgets it switches exist.
        var item = tile.Owner.AddComponent<UISkinItem>();
        var select = SmallButton(tile.Transform, "BtnSelect", "Select", "Blue", nameof(UISkinItem.HandleSelectBtn_Click), item.HandleSelectBtn_Click);
        var watch = SmallButton(tile.Transform, "BtnWatch", UISkinItem.WatchAdCaption, "Green", nameof(UISkinItem.HandleWatchBtn_Click), item.HandleWatchBtn_Click);
        var video = UiFactory.CreateImage(watch.Transform, "Video", Color.White, Art("UI/Icons/Video"));
        video.RaycastTarget = false;
        video.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, -5f), new Vector2(46f, 46f), new Vector2(0f, 0.5f));
        // The tile is already inactive here, so the search has to include inactive objects to find
        // the caption. The text is then inset on the left to make room for the video symbol.
        var watchText = watch.Owner.GetComponentInChildren<UiText>(includeInactive: true)!;
        watchText.FontSize = 33f;
        watchText.Rect.Stretch(left: 58f, right: 8f, bottom: 10f);
        item.Configure(type, watch.Owner, select.Owner, use.Owner, watchText, icon);
        return item;
    }

    /// <summary>The board-skin popup under <paramref name="parent"/>, hidden until shown.</summary>
    public static UIPopupSkin BuildBoardPopup(Transform parent)
    {
        var root = new SceneObject("PopupSkin", parent);
        // Switched off before any component is added, so the panel announces no show while it is
        // being built, and BannerFit does its first arranging when the popup is shown.
        root.SetActive(false);
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = PopupSortingOrder;
        root.AddComponent<UiPanel>();
        UiFactory.CreateBackdrop(root.Transform);
        var panel = UiFactory.CreateImage(root.Transform, "Panel", Color.White, Art("UI/Panel/940x1280"));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1280f));
        panel.Owner.AddComponent<BannerFit>().Configure(overhang: 60f);
        Ribbon(panel.Transform, "BOARDS", 700f, 76f);

        var popup = root.AddComponent<UIPopupSkin>();
        var grid = UiFactory.CreateRect(panel.Transform, "Boards");
        // Leaves 860 × 900 units of the panel. Three columns take 3 × 260 + 2 × 26 = 832, and two
        // rows 2 × 400 + 26 = 826, so six boards fit. A third row would need 1252, and this grid
        // does not scroll.
        grid.Stretch(left: 40f, top: 150f, right: 40f, bottom: 230f);
        var layout = grid.Owner.AddComponent<UiGridLayout>();
        layout.CellSize = new Vector2(260f, 400f);
        layout.Spacing = new Vector2(26f, 26f);
        layout.Columns = 3;
        layout.CenterHorizontally = true;
        layout.FitHeight = false;

        var items = new List<UIPopupSkinItem>();
        var skins = ArtLibrary.BoardSkins;
        for (var i = 0; i < skins.Count; i++)
        {
            // The loop index is the board's identity: the item is configured with it, and items
            // are added in the same order, so an item's place in the list equals its index in
            // BoardSkins. The skin's name serves as both caption and picture path.
            var button = UiFactory.CreateButton(grid.Transform, "Board " + i, Color.White, sprite: Art("UI/Panel/260x400"));
            var picture = UiFactory.CreateImage(button.Transform, "Picture", Color.White, Art("Boards/" + skins[i] + "/200x300"));
            picture.RaycastTarget = false;
            picture.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 300f), new Vector2(0.5f, 0f));
            var name = UiFactory.CreateText(button.Transform, "Name", skins[i], 40f, TileInk);
            name.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(240f, 56f), new Vector2(0.5f, 1f));
            var tick = UiFactory.CreateImage(button.Transform, "Tick", Color.White, Art("UI/Badge/Check"));
            tick.RaycastTarget = false;
            tick.Rect.Place(new Vector2(1f, 0f), new Vector2(14f, -14f), new Vector2(96f, 96f), new Vector2(1f, 0f));
            var item = button.Owner.AddComponent<UIPopupSkinItem>();
            item.Configure(i, tick.Owner);
            item.ReloadUI();
            BoundButton.Bind(button, nameof(UIPopupSkinItem.OnSelectSkin), item.OnSelectSkin);
            items.Add(item);
        }

        popup.Configure(items);
        var confirm = UiFactory.CreateButton(panel.Transform, "BtnConfirm", Color.White, "Use Board", UiStyle.ButtonSize, Art("UI/Button/Green"));
        // Inside the card's painted edge (the picture keeps a shadow margin round it).
        confirm.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(520f, 160f), new Vector2(0.5f, 1f));
        BoundButton.Bind(confirm, nameof(UIPopupSkin.OnComfirmSkin), popup.OnComfirmSkin);
        // The back key runs the same handler as the button, so leaving this popup either way
        // confirms.
        root.AddComponent<UiBackHandler>().OnBack.AddListener(popup.OnComfirmSkin);
        return popup;
    }

    /// <summary>The unlock offer as a popup of the play screen, hidden until a qualifying win shows it.</summary>
    public static UIUnlockScrew BuildUnlockOffer()
    {
        var root = new SceneObject("UIUnlockScrew");
        root.SetActive(false);
        root.AddComponent<UiRect>();
        // At 110 it is drawn over the other skin popups, which use 100.
        root.AddComponent<Canvas>().SortingOrder = PopupSortingOrder + 10;
        root.AddComponent<UiPanel>();
        UiFactory.CreateBackdrop(root.Transform);
        var panel = UiFactory.CreateImage(root.Transform, "Panel", Color.White, Art("UI/Panel/860x1060"));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 1060f));
        panel.Owner.AddComponent<BannerFit>().Configure(overhang: 60f);
        Ribbon(panel.Transform, "NEW SCREW!", 760f, 70f);

        // The watch button sits high on the card, over the screw: the win card's Next lies below
        // the middle, where a player's next tap is already on its way.
        var line = UiFactory.CreateText(panel.Transform, "Line", "Watch a video to unlock this screw.", 48f, UiStyle.Muted);
        line.Wrap = true;
        line.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 130f));

        var offer = root.AddComponent<UIUnlockScrew>();
        var watch = UiFactory.CreateButton(panel.Transform, "BtnWatch", Color.White, "Unlock", UiStyle.ButtonSize, Art("UI/Button/Green"));
        watch.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, 180f), new Vector2(0.5f, 0f));
        var video = UiFactory.CreateImage(watch.Transform, "Video", Color.White, Art("UI/Icons/Video"));
        video.RaycastTarget = false;
        video.Rect.Place(new Vector2(0f, 0.5f), new Vector2(50f, -8f), new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        BoundButton.Bind(watch, nameof(UIUnlockScrew.HandleWatchBtn_Click), offer.HandleWatchBtn_Click);

        var glow = UiFactory.CreateImage(panel.Transform, "Glow", Color.White, Art("UI/Glow"));
        glow.RaycastTarget = false;
        glow.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 480f), new Vector2(380f, 380f));
        var icon = UiFactory.CreateImage(panel.Transform, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 480f), new Vector2(260f, 260f));
        offer.Configure(icon);
        var decline = UiFactory.CreateButton(panel.Transform, "BtnNoThanks", Color.Clear, "No, thanks", 44f);
        // Includes inactive objects because the root is switched off during building. The button's
        // face is clear, so this text is its visible part.
        decline.Owner.GetComponentInChildren<UiText>(includeInactive: true)!.Color = UiStyle.Muted;
        decline.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(420f, 90f), new Vector2(0.5f, 1f));
        BoundButton.Bind(decline, nameof(UIUnlockScrew.HandleNoThankBtn_Click), offer.HandleNoThankBtn_Click);
        // It comes up over the win card: its buttons wait a moment before they take a tap.
        root.AddComponent<ArrivalGuard>();
        // The back key declines, as on every popup: it must not fall through to the play screen and leave the level.
        root.AddComponent<UiBackHandler>().OnBack.AddListener(offer.HandleNoThankBtn_Click);
        return offer;
    }

    /// <summary>
    /// A button along the bottom of a shop tile. Select, watch and the in-use badge share this
    /// exact place, so no more than one may be visible. It spans 372 - 18 - 88 = 266 to 354, just
    /// below the icon's card, which ends at 256.
    /// </summary>
    private static UiButton SmallButton(Transform tile, string name, string caption, string colour, string handler, Action action)
    {
        var button = UiFactory.CreateButton(tile, name, Color.White, caption, 40f, Art("UI/Button/" + colour));
        button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(236f, 88f), new Vector2(0.5f, 1f));
        return BoundButton.Bind(button, handler, action);
    }

    private static UiButton TabButton(Transform panel, string name, string caption, string colour, float x, string handler, Action action)
    {
        var button = UiFactory.CreateButton(panel, name, Color.White, caption, 52f, Art("UI/Button/" + colour));
        button.Rect.Place(new Vector2(0.5f, 0f), new Vector2(x, 150f), new Vector2(400f, 130f), new Vector2(0.5f, 0f));
        return BoundButton.Bind(button, handler, action);
    }

    /// <summary>
    /// A round button with a symbol, left for the caller to place. The symbol is 0.55 of the size
    /// given, 71.5 for 130, and its anchor at 0.47 lifts it about 4 units above the middle.
    /// </summary>
    private static UiButton IconButton(Transform parent, string name, string colour, string glyph, float size, string handler, Action action)
    {
        var button = UiFactory.CreateButton(parent, name, Color.White, sprite: Art("UI/RoundButton/" + colour));
        var symbol = UiFactory.CreateImage(button.Transform, "Icon", Color.White, Art("UI/Icons/" + glyph));
        symbol.RaycastTarget = false;
        symbol.Rect.Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        return BoundButton.Bind(button, handler, action);
    }
}
