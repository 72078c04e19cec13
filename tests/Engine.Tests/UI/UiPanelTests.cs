/*
 * Checks that a panel's changes of visibility reach the PanelChanged event of the UI system it
 * belongs to, and of no other running scene. Tests subscribe first, then show, hide or destroy an
 * object carrying a panel, and compare what was heard.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public sealed class UiPanelTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_ui_system_announces_a_panel_each_time_it_is_shown_or_hidden_and_when_it_goes()
    {
        var heard = new List<(string, bool)>();
        _scene.Ui.PanelChanged += (name, shown) => heard.Add((name, shown));
        var popup = new SceneObject("PopupWin", _scene.Root);
        popup.SetActive(false);
        popup.AddComponent<UiPanel>();
        Assert.Empty(heard); // added while hidden: nothing to announce yet

        popup.SetActive(true);
        popup.SetActive(false);
        popup.SetActive(true);
        // Destroyed while shown, so a last "hidden" is due; a listener can thus pair each show
        // with a hide.
        SceneObject.Destroy(popup);
        _scene.Step();

        Assert.Equal([("PopupWin", true), ("PopupWin", false), ("PopupWin", true), ("PopupWin", false)], heard);
    }

    [Fact]
    public void A_panel_of_another_game_is_not_announced_here()
    {
        var heard = 0;
        _scene.Ui.PanelChanged += (_, _) => heard++;
        using var other = new UiScene();
        // Added to an active object, so it counts as shown at once, but in the second scene's
        // system.
        new SceneObject("Elsewhere", other.Root).AddComponent<UiPanel>();
        Assert.Equal(0, heard);
    }
}
