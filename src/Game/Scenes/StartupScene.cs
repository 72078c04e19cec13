/*
 * Puts up the loading screen and connects it to SplashScreenManager, which is given the loading
 * text, the progress bar, the waiting time and the name of the menu scene. The managers are
 * created before any visuals, and the splash object is switched on last, when its fields are
 * filled.
 */
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>
/// Builds the startup scene "Startup", the app's first: the long-lived managers (made by
/// <c>createManagers</c>, they survive the loads that follow) and the loading screen,
/// which moves on to the menu. Few pictures, so the first frame comes quickly.
/// </summary>
public static class StartupScene
{
    /// <summary>Game seconds the loading bar runs once the consent step has answered.</summary>
    public const float LoadingSeconds = 1f;

    /// <summary>
    /// Both colours are taken from the palette once, when the class is initialised.
    /// </summary>
    public static readonly Color BarTrack = Palette.Ink.WithAlpha(0.18f);
    public static readonly Color BarFill = Palette.Buttons[0].Face;

    public static void Build(Action createManagers)
    {
        // Runs before anything else, so the skin lookups below happen with the managers already
        // created.
        createManagers();
        SceneKit.CameraRig(Color.FromHex("#2E3248"));
        SceneKit.Background(GameConstant.GetSpriteTheme(GameConstant.CurrentSkinTheme));

        var canvas = UiFactory.CreateCanvas("StartupCanvas", 0);
        var ribbon = SceneKit.Picture(canvas.Transform, "TitleRibbon", "UI/Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(900f, 230f));
        SceneKit.Label(ribbon.Transform, "Title", "Screwbound", UiStyle.TitleSize, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(800f, 130f));
        SceneKit.LocalizedLabel(canvas.Transform, "Subtitle", "Tagline", "Unscrew. Swing. Fit.", UiStyle.BodySize, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(1000f, 80f));
        // The picture path is put together from the screw skin selected at this moment; a later
        // change of skin does not alter it.
        var screw = SceneKit.Picture(canvas.Transform, "Screw", "SkinScrew/Icons/" + GameConstant.CurrentSkinScrew, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(320f, 320f));
        screw.PreserveAspect = true;

        var card = UiFactory.CreateImage(canvas.Transform, "LoadingCard", Color.White, SceneKit.Sprite("UI/Panel"));
        card.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(860f, 300f));
        card.RaycastTarget = false;
        var text = SceneKit.Label(card.Transform, "LoadingText", "Loading...0%", UiStyle.HeadingSize, UiStyle.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(760f, 100f));
        var track = SceneKit.Panel(card.Transform, "LoadingBarTrack", new Vector2(0.5f, 0f), new Vector2(0f, 195f), new Vector2(700f, 56f), BarTrack, 28f);
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.Transform, "LoadingBar", BarFill);
        // An inset of 6 on each side leaves 44 of the track's 56 height. The radius of 22 is half
        // of that, as 28 is half of 56, so both bars have fully round ends.
        fill.Rect.Stretch(6f, 6f, 6f, 6f);
        fill.CornerRadius = 22f;
        // Starts empty, in step with the "0%" in the label.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var splashObject = new SceneObject(nameof(SplashScreenManager));
        // The fields below are set after the component is added, so the object is held inactive
        // until the last of them is in place.
        splashObject.SetActive(false);
        var splash = splashObject.AddComponent<SplashScreenManager>();
        splash.nameSceneNext = GameConstant.SceneMenu;
        splash.timeWait = LoadingSeconds;
        splash._loadingText = text;
        splash._progressLoadingBar = fill;
        splashObject.SetActive(true);
    }
}
