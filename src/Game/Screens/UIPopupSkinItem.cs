/*
 * Represents a selectable material by its index. A tap goes to UIPopupSkin, which stores the
 * choice and calls ReloadUI on its entries; the tick is derived from the stored index, so no entry
 * needs to know which was ticked before.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Screens;

/// <summary>One board material of the board-skin popup, with a tick on the one chosen.</summary>
public sealed class UIPopupSkinItem : Component
{
    [Serialized] private int _index;
    [Serialized] private SceneObject? _tick;

    public int Index => _index;

    public bool IsTicked => _tick is { ActiveSelf: true };

    public void Configure(int index, SceneObject tick)
    {
        _index = index;
        _tick = tick;
    }

    protected override void OnCreate() => ReloadUI();

    public void ReloadUI() => _tick?.SetActive(_index == GameConstant.CurrentSkinBoard);

    public void OnSelectSkin() => UIPopupSkin.SelectSkin(_index);
}
