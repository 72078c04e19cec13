/*
 * Creates the play screen's objects in one pass and connects them through a single
 * GameplayManager. That manager is made early, on an inactive object, because the buttons, cards,
 * stuck watch and hint view take it or its methods as arguments. The popups come back hidden from
 * SceneKit.Popup, and the win, lose and end roots, the HUD texts and the camera rig are then
 * handed to the manager in one GameplaySceneRefs. The level-missing popup is not among those
 * references: an event handler set up here opens it. Activating the manager's object comes last,
 * once what it refers to has been built.
 */
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Screens;
using Screwbound.Game.Stuck;

namespace Screwbound.Game.Scenes;

/// <summary>Builds the play scene "Gameplay": camera rig, background, HUD, the win, lose and end popups.</summary>
public static class GameplayScene
{
    public const string PopupWinName = "PopupWin";
    public const string PopupLoseName = "PopupLose";
    /// <summary>
    /// Names the root canvas of the whole "All Done!" popup, not a text label.
    /// </summary>
    public const string EndLevelName = "TextEndLevel";
    public const string BadLevelName = "LevelMissing";

    /// <summary>The red title banner across the top edge of a popup card.</summary>
    internal static void Ribbon(Transform card, string title)
    {
        // Anchored to the card's top edge, where a negative y lifts it by RibbonOverhang.
        // SceneKit.Popup gives the same constant to BannerFit by default, so a ribbon raised by
        // another amount needs a matching overhang there.
        var ribbon = SceneKit.Picture(card, "Ribbon", "UI/Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, -SceneKit.RibbonOverhang), new Vector2(900f, 200f));
        SceneKit.Label(ribbon.Transform, "Title", title, UiStyle.HeadingSize, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(760f, 100f));
    }

    public static void Build(Scene scene)
    {
        // The Animator sits on the rig, the camera's parent, so a shake moves the rig and leaves
        // the camera's own local position alone.
        var (camera, rig) = SceneKit.CameraRig(Color.FromHex("#2E3248"));
        // With no sprite yet, CoverView returns without scaling. The renderer goes to the manager
        // through the scene references, and its ViewBackground to PlayViewFit.
        var background = SceneKit.Background(null);

        var hud = UiFactory.CreateCanvas("HUD", 0);
        var top = SceneKit.Picture(hud.Transform, "TopBar", "UI/Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(760f, 190f));
        var levelText = SceneKit.Label(top.Transform, "LevelText", "Level 1", UiStyle.HeadingSize, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(600f, 90f));
        var timerPill = SceneKit.Panel(hud.Transform, "TimerPill", new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(250f, 76f), UiStyle.HudBar, 38f);
        var timeText = SceneKit.Label(timerPill.Transform, "TimeText", "02:00", UiStyle.BodySize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 70f));

        var fx = new SceneObject("FxManager").AddComponent<FxManager>();
        // All five arguments are prefabs, so swapping two still compiles but plays the wrong
        // effect; keep the order lock, explosion, balloon, unlock, wind.
        fx.Configure(Resources.Load<Prefab>("Fx/Lock"), Resources.Load<Prefab>("Fx/Explosion"), Resources.Load<Prefab>("Fx/Balloon"),
            Resources.Load<Prefab>("Fx/Unlock"), Resources.Load<Prefab>("Fx/Wind"));

        var manager = new SceneObject("GameplayManager");
        // Kept inactive while its references are still missing; the last line of this method turns
        // it on.
        manager.SetActive(false);
        var gameplay = manager.AddComponent<GameplayManager>();
        manager.AddComponent<UiBackHandler>().OnBack.AddListener(gameplay.OnBack);

        // Test builds only: in the tool row beyond the pause button, clear of the timer.
        var replayButton = SceneKit.RoundButton(hud.Transform, "ReplayButton", "Orange", "Replay",
            new Vector2(1f, 0f), new Vector2(-356f, GameplayHud.RowY), GameplayHud.ButtonSize, nameof(GameplayManager.Replay), gameplay.Replay);
        // Starts hidden, and the manager gets it through the scene references. Its slot at -356 is
        // 124 from the pause button's -232, which leaves 4 units between two buttons 120 wide.
        replayButton.Owner.SetActive(false);
        GameplayHud.AddSkinAndShareButtons(hud.Transform, gameplay);
        // Beside the hint button, mirroring share beside skins.
        var pauseButton = PauseCard.Button(hud.Transform, new Vector2(1f, 0f), new Vector2(-232f, GameplayHud.RowY), GameplayHud.ButtonSize, gameplay);
        gameplay.ConfigureUnlockOffer(SkinScreens.BuildUnlockOffer());

        var (winRoot, winCard) = SceneKit.Popup(PopupWinName, 10, new Vector2(860f, 900f));
        Ribbon(winCard.Transform, "Level Complete!");
        // The middle star is larger and 40 units higher than its neighbours: i = 0 gives x -190, y
        // 190, size 160; i = 1 gives 0, 150, 200; i = 2 gives 190, 190, 160.
        for (var i = 0; i < 3; i++)
            SceneKit.Picture(winCard.Transform, "Star " + (i + 1), "UI/Star", new Vector2(0.5f, 0f), new Vector2((i - 1) * 190f, i == 1 ? 150f : 190f), new Vector2(i == 1 ? 200f : 160f, i == 1 ? 200f : 160f));
        SceneKit.Label(winCard.Transform, "Subtitle", "Every bar found its place.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(800f, 80f));
        SceneKit.PillButton(winCard.Transform, "NextButton", "Next", "Green", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(560f, 190f),
            nameof(GameplayManager.OnNextLevel), gameplay.OnNextLevel);

        var (loseRoot, loseCard) = SceneKit.Popup(PopupLoseName, 10, new Vector2(860f, 820f));
        Ribbon(loseCard.Transform, "Time's Up!");
        SceneKit.Label(loseCard.Transform, "Subtitle", "Try another order of screws.", UiStyle.BodySize, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(800f, 80f));
        SceneKit.PillButton(loseCard.Transform, "ReplayButton", "Replay", "Orange", new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(560f, 180f),
            nameof(GameplayManager.Replay), gameplay.Replay);
        SceneKit.PillButton(loseCard.Transform, "HomeButton", "Home", "Blue", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(560f, 170f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);

        // Order 9 puts this above the HUD canvas at 0 but under the win and lose popups at 10.
        var (endRoot, endCard) = SceneKit.Popup(EndLevelName, 9, new Vector2(860f, 700f));
        // Added while the popup is hidden and still without parts to hide. It must be configured,
        // further down, before the popup is first shown, or the HUD would stay visible behind the
        // card.
        var endHider = endRoot.AddComponent<HudHider>();
        Ribbon(endCard.Transform, "All Done!");
        SceneKit.Label(endCard.Transform, "Subtitle", "You solved every level.", UiStyle.BodySize, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(800f, 80f));
        SceneKit.Label(endCard.Transform, "Subtitle2", "New puzzles are on their way.", UiStyle.BodySize * 0.8f, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(800f, 70f));
        SceneKit.PillButton(endCard.Transform, "HomeButton", "Home", "Blue", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(520f, 170f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);

        var (badRoot, badCard) = SceneKit.Popup(BadLevelName, 9, new Vector2(900f, 860f));
        Ribbon(badCard.Transform, "Level Missing");
        SceneKit.Label(badCard.Transform, "Title", "This level could not be loaded.", UiStyle.BodySize, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(820f, 80f));
        var reason = SceneKit.Label(badCard.Transform, "Reason", "", UiStyle.BodySize * 0.6f, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(780f, 250f));
        // The reason arrives at run time with no fixed length, so it wraps inside its 780 by 250
        // box.
        reason.Wrap = true;
        SceneKit.PillButton(badCard.Transform, "HomeButton", "Home", "Blue", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(520f, 170f),
            nameof(GameplayManager.OnHome), gameplay.OnHome);
        // Subscribed before the manager is activated, so a load failure raised as it starts still
        // reaches this popup. The text is set first, so the card never appears with an empty or
        // earlier reason.
        gameplay.LevelLoadFailed += why =>
        {
            reason.Text = why;
            badRoot.SetActive(true);
        };

        PauseCard.Build(gameplay);
        new SceneObject(nameof(StuckWatch)).AddComponent<StuckWatch>().Configure(gameplay, StuckCard.Build(gameplay));

        // Needs the camera and the HUD canvas, and has to come before the hider and the scene
        // references, which both use the objects it returns.
        var hint = HintView.Build(gameplay, camera, hud.Transform);
        // Past the last level the ribbon would name a level that does not exist, over an empty clock, and there is nothing to hint.
        endHider.Configure(top.Owner, timerPill.Owner, hint.HintButton.Owner, pauseButton.Owner);
        // The back key closes the hint like its close button, before the play screen's own back (home) hears it.
        hint.HintGroup.AddComponent<UiBackHandler>().OnBack.AddListener(gameplay.HideHint);
        // Half the board's height is passed because an orthographic size is also a half height.
        // The finish state is passed as a function, so it is read when asked for and not fixed at
        // this moment.
        hud.Owner.AddComponent<PlayViewFit>().Configure(hud.Transform, camera, background.Owner.GetComponent<ViewBackground>(), Art.GameArt.BoardSize.Y * 0.5f, () => gameplay.IsFinishGame);
        // The win, lose and end roots share one type, as do the level and time texts, so a swapped
        // pair would compile and show the wrong thing.
        gameplay.Configure(new GameplaySceneRefs(
            winRoot, loseRoot, rig, levelText, endRoot, timeText,
            HintCamera: hint.HintCamera, HintGroup: hint.HintGroup, ReplayButton: replayButton.Owner, Background: background, MainCamera: camera));
        manager.SetActive(true);
    }
}
