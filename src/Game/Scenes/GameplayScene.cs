using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>Builds the play scene "Gameplay": camera rig, background, HUD, the win, lose and end popups.</summary>
public static class GameplayScene
{
    public const string PopupWinName = "PopupWin";
    public const string PopupLoseName = "PopupLose";
    public const string EndLevelName = "TextEndLevel";
    public const string BadLevelName = "LevelMissing";

    public static void Build(Scene scene)
    {
        var (camera, rig) = SceneKit.CameraRig(Color.FromHex("#2E3248"));
        var background = SceneKit.Background(null);

        var hud = UiFactory.CreateCanvas("HUD", 0);
        var top = SceneKit.Panel(hud.Transform, "TopBar", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 190f), UiStyle.HudBar, 60f);
        top.Rect.Pivot = new Vector2(0.5f, 0f);
        var levelText = SceneKit.Label(top.Transform, "LevelText", "Level 1", UiStyle.HeadingSize, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 80f));
        var timeText = SceneKit.Label(top.Transform, "TimeText", "02:00", UiStyle.BodySize, UiStyle.PanelShade, new Vector2(0.5f, 0f), new Vector2(0f, 138f), new Vector2(400f, 60f));

        var manager = new SceneObject("GameplayManager");
        manager.SetActive(false);
        var gameplay = manager.AddComponent<GameplayManager>();

        var replayButton = SceneKit.Button(hud.Transform, "ReplayButton", "Replay", UiStyle.Secondary,
            new Vector2(1f, 1f), new Vector2(-200f, -120f), new Vector2(300f, 120f), nameof(GameplayManager.Replay), gameplay.Replay);
        replayButton.Owner.SetActive(false);

        var (winRoot, winCard) = SceneKit.Popup(PopupWinName, 10, new Vector2(860f, 720f));
        SceneKit.Label(winCard.Transform, "Title", "Level Complete!", UiStyle.TitleSize * 0.85f, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(800f, 120f));
        SceneKit.Label(winCard.Transform, "Subtitle", "Every bar found its place.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(800f, 80f));
        SceneKit.Button(winCard.Transform, "NextButton", "Next", UiStyle.Good, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(520f, 160f),
            nameof(GameplayManager.OnNextLevel), gameplay.OnNextLevel);

        var (loseRoot, loseCard) = SceneKit.Popup(PopupLoseName, 10, new Vector2(860f, 760f));
        SceneKit.Label(loseCard.Transform, "Title", "Time's Up!", UiStyle.TitleSize * 0.85f, UiStyle.Danger, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(800f, 120f));
        SceneKit.Label(loseCard.Transform, "Subtitle", "Try another order of screws.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(800f, 80f));
        SceneKit.Button(loseCard.Transform, "ReplayButton", "Replay", UiStyle.Primary, new Vector2(0.5f, 1f), new Vector2(-190f, -170f), new Vector2(340f, 150f),
            nameof(GameplayManager.Replay), gameplay.Replay);
        SceneKit.Button(loseCard.Transform, "HomeButton", "Home", UiStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(190f, -170f), new Vector2(340f, 150f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);

        var (endRoot, endCard) = SceneKit.Popup(EndLevelName, 9, new Vector2(860f, 640f));
        SceneKit.Label(endCard.Transform, "Title", "All levels done!", UiStyle.HeadingSize, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(800f, 100f));
        SceneKit.Label(endCard.Transform, "Subtitle", "New puzzles are on their way.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(800f, 80f));
        SceneKit.Button(endCard.Transform, "HomeButton", "Home", UiStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(420f, 150f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);

        var (badRoot, badCard) = SceneKit.Popup(BadLevelName, 9, new Vector2(900f, 700f));
        SceneKit.Label(badCard.Transform, "Title", "This level is missing", UiStyle.HeadingSize, UiStyle.Danger, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(840f, 100f));
        var reason = SceneKit.Label(badCard.Transform, "Reason", "", UiStyle.BodySize * 0.7f, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(800f, 200f));
        reason.Wrap = true;
        SceneKit.Button(badCard.Transform, "HomeButton", "Home", UiStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(420f, 150f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);
        gameplay.LevelLoadFailed += why =>
        {
            reason.Text = why;
            badRoot.SetActive(true);
        };

        gameplay.Configure(new GameplaySceneRefs(
            winRoot, loseRoot, rig, levelText, endRoot, timeText,
            HintCamera: null, HintGroup: null, ReplayButton: replayButton.Owner, Background: background, MainCamera: camera));
        manager.SetActive(true);
    }
}
