/*
 * Switches between two lists that share one screen area by activating one and deactivating the
 * other. Both public show methods go through Select, which sets the lists and tab colours together
 * so they cannot disagree.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>The shop's two tabs: one list shows at a time, its tab lit and the other dimmed.</summary>
public sealed class SkinShopTabs : Component
{
    [Serialized] private SceneObject? _screwList;
    [Serialized] private SceneObject? _themeList;
    private UiButton? _screwTab;
    private UiButton? _themeTab;

    /// <summary>
    /// Read from the theme list's own active flag rather than a stored one; false while no list is
    /// set.
    /// </summary>
    public bool ShowsThemes => _themeList is { ActiveSelf: true };

    public void Configure(SceneObject screwList, UiButton screwTab, SceneObject themeList, UiButton themeTab)
    {
        _screwList = screwList;
        _screwTab = screwTab;
        _themeList = themeList;
        _themeTab = themeTab;
        // Puts both lists and tabs into a known state, opening on the screws.
        ShowScrewTab();
    }

    public void ShowScrewTab() => Select(themes: false);

    public void ShowThemeTab() => Select(themes: true);

    private void Select(bool themes)
    {
        _screwList?.SetActive(!themes);
        _themeList?.SetActive(themes);
        Dim(_screwTab, themes);
        Dim(_themeTab, !themes);
    }

    private static void Dim(UiButton? tab, bool dimmed)
    {
        // A tab without a target graphic is skipped.
        if (tab?.TargetGraphic is { } graphic)
            graphic.Color = dimmed ? new Engine.Rendering.Color(0.62f, 0.62f, 0.68f, 0.85f) : Engine.Rendering.Color.White;
    }
}
