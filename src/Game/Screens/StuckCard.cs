using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;

namespace Screwbound.Game.Screens;

/// <summary>
/// The card the dead-board detector shows ("PopupStuck"): no order of the taps left can win the
/// level. Try again is the popups' "Replay", Home their "OnHome" (the back key goes home too).
/// </summary>
public static class StuckCard
{
    public const string PopupName = "PopupStuck";

    public static SceneObject Build(GameplayManager gameplay)
    {
        var (root, card) = SceneKit.Popup(PopupName, 12, new Vector2(860f, 860f));
        GameplayScene.Ribbon(card.Transform, "No way left");
        SceneKit.Label(card.Transform, "Subtitle", "No order of the screws left", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(800f, 80f));
        SceneKit.Label(card.Transform, "Subtitle2", "can win this level now.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(800f, 80f));
        SceneKit.PillButton(card.Transform, "TryAgainButton", "Try again", "Orange", new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(560f, 180f),
            nameof(GameplayManager.Replay), gameplay.Replay);
        SceneKit.PillButton(card.Transform, "HomeButton", "Home", "Blue", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(560f, 170f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);
        return root;
    }
}
