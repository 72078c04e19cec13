using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

/// <summary>A board of a level; <see cref="LoadSkin"/> dresses it in the chosen board skin.</summary>
public sealed class SkinController : Component
{
    public void LoadSkin()
    {
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        var mats = GameConstant.BOARD_MATS;
        var index = GameConstant.CurrentSkinBoard;
        if (renderer != null && index >= 0 && index < mats.Length)
            renderer.Material = mats[index];
    }
}
