using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;

namespace Screwbound.Game.Screens;

/// <summary>
/// The play screen's pause: the button in the tool row and the card it opens ("PopupPause") with
/// Resume ("OnResume", also the back key), Restart ("Replay") and Home ("OnHome").
/// </summary>
public static class PauseCard
{
    public const string PopupName = "PopupPause";

    /// <summary>The hidden card, bound to <paramref name="gameplay"/>; its back key resumes.</summary>
    public static SceneObject Build(GameplayManager gameplay)
    {
        var (root, card) = SceneKit.Popup(PopupName, 12, new Vector2(860f, 1000f));
        GameplayScene.Ribbon(card.Transform, "Paused");
        SceneKit.Label(card.Transform, "Subtitle", "The timer waits for you.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(800f, 80f));
        SceneKit.PillButton(card.Transform, "ResumeButton", "Resume", "Green", new Vector2(0.5f, 1f), new Vector2(0f, -480f), new Vector2(560f, 180f),
            nameof(GameplayManager.OnResume), gameplay.OnResume);
        SceneKit.PillButton(card.Transform, "RestartButton", "Restart", "Orange", new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(560f, 170f),
            nameof(GameplayManager.Replay), gameplay.Replay);
        SceneKit.PillButton(card.Transform, "HomeButton", "Home", "Blue", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(560f, 170f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);
        root.AddComponent<UiBackHandler>().OnBack.AddListener(gameplay.OnResume);
        gameplay.ConfigurePause(root);
        return root;
    }

    /// <summary>The round pause button ("OnPause") at <paramref name="position"/> of the tool row: two white bars on green.</summary>
    public static UiButton Button(Transform hud, Vector2 anchor, Vector2 position, float size, GameplayManager gameplay)
    {
        var button = UiFactory.CreateButton(hud, "PauseButton", Color.White, null, UiStyle.ButtonSize, SceneKit.Sprite("UI/RoundButton/Green"));
        button.Rect.Place(anchor, position, new Vector2(size, size));
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = UiFactory.CreateImage(button.Transform, side < 0 ? "BarLeft" : "BarRight", Color.White);
            bar.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(side * size * 0.11f, -size * 0.03f), new Vector2(size * 0.13f, size * 0.42f));
            bar.CornerRadius = size * 0.05f;
            bar.RaycastTarget = false;
        }

        return BoundButton.Bind(button, nameof(GameplayManager.OnPause), gameplay.OnPause);
    }
}
