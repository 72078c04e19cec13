using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Scenes;

/// <summary>The play screen's tool row under the level ribbon: board skins and share on the left, hints on the right.</summary>
public static class GameplayHud
{
    public const float RowY = 196f;
    public const float ButtonSize = 120f;

    public static void AddSkinAndShareButtons(Transform hud, GameplayManager gameplay)
    {
        SceneKit.RoundButton(hud, "BoardSkinButton", "Purple", "Skin", new Vector2(0f, 0f), new Vector2(100f, RowY), ButtonSize,
            nameof(GameplayManager.OpenPopupSkin), gameplay.OpenPopupSkin);
        SceneKit.RoundButton(hud, "ShareButton", "Blue", "Share", new Vector2(0f, 0f), new Vector2(232f, RowY), ButtonSize,
            nameof(GameplayManager.ShareBtn_Click), gameplay.ShareBtn_Click);
    }
}
