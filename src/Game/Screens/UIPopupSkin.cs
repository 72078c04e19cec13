/*
 * Opens the board-material popup over the play scene, creating it from a template on the first
 * request. A tapped entry calls the static SelectSkin, which stores the index and has every entry
 * redraw its tick from that stored value. Confirming only repaints and hides, because the choice
 * is already saved by then.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Screens;

/// <summary>
/// The play scene's board-skin popup: one entry per board material. A choice is stored at once;
/// confirming repaints the boards of the level being played.
/// </summary>
public sealed class UIPopupSkin : Component
{
    public const string TemplatePath = "Popup/PopupSkin";

    [Serialized] private List<UIPopupSkinItem> _items = new();
    [Serialized] private int _index;

    /// <summary>The popup of the running play scene, made on first use.</summary>
    public static UIPopupSkin? Instance
    {
        get => LiveInstance<UIPopupSkin>.Get();
        private set => LiveInstance<UIPopupSkin>.Set(value);
    }

    public IReadOnlyList<UIPopupSkinItem> Items => _items;

    public bool IsShown => Owner.ActiveInHierarchy;

    public void Configure(List<UIPopupSkinItem> items) => _items = items;

    public static void StaticShow()
    {
        if (Instance == null)
        {
            var template = Resources.Load<ScreenTemplate>(TemplatePath);
            var canvas = Runtime.Current.Scenes.FindFirst<Canvas>();
            // Both are needed: the template supplies the popup and the canvas becomes its parent.
            // Without either, the error names the missing one and Instance stays unset, so the
            // next call tries again.
            if (template == null || canvas == null)
            {
                Log.Error("UIPopupSkin StaticShow: " + (template == null ? "no template at " + TemplatePath : "no canvas in the scene"));
                return;
            }

            Instance = template.Create(canvas.Transform).GetComponent<UIPopupSkin>();
        }

        Instance?.Show();
    }

    public void Show() => Owner.SetActive(true);

    public static void SelectSkin(int index)
    {
        if (Instance == null)
            return;
        Instance._index = index;
        Instance.ReloadData();
    }

    /// <summary>
    /// Writes _index over the stored choice, so _index must be set first, as SelectSkin does. The
    /// store comes before the loop because each entry compares itself with the stored value.
    /// </summary>
    public void ReloadData()
    {
        GameConstant.CurrentSkinBoard = _index;
        foreach (var item in _items)
            item.ReloadUI();
    }

    public void OnComfirmSkin()
    {
        GameplayManager.Instance?.UpdateSkin();
        Owner.SetActive(false);
    }
}
