using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Hints;

/// <summary>
/// The play scene's part of the hint: the hint camera far off to the side of the board (so the
/// copy of the level built there never meets the real one), its render target, the overlay that
/// shows it with a close button, and the hint button on the play screen.
/// </summary>
public static class HintView
{
    public const string OverlayName = "HintOverlay";
    public const string CameraName = "HintCamera";
    public const int OverlaySortingOrder = 11;

    /// <summary>Where the hint camera's parent stands; the copy lands at (0, 1, 1) from it, one board's worth of room on every side.</summary>
    public static readonly Vector3 CameraHome = new(60f, -1f, -1f);

    /// <summary>World units from the view's centre to its top edge: the 10-unit board with a margin.</summary>
    public const float ViewHalfHeight = 5.3f;

    public const int TargetWidth = 672;
    public const int TargetHeight = 1060;

    public static readonly Color ViewBackground = Color.FromHex("#27304A");

    /// <summary>The pieces the play controller works with.</summary>
    public sealed record Parts(Transform HintCamera, SceneObject HintGroup, Texture HintRender, UiRawImage HintImage, UiButton HintButton);

    public static Parts Build(GameplayManager gameplay, Camera mainCamera, Transform hud)
    {
        // The play view never draws what belongs to the hint view.
        mainCamera.CullingMask &= ~RenderLayers.Mask(RenderLayers.Hint);

        var rig = new SceneObject(CameraName);
        rig.Transform.Position = CameraHome;
        var lens = new SceneObject("HintLens", rig.Transform);
        // Centred on the copy (which stands 1 above the rig), looking along +Z from the main camera's distance.
        lens.Transform.LocalPosition = new Vector3(0f, 1f, -9f);
        // The copy leaves its board out; a faint one behind it keeps the picture in the board's frame.
        var board = new SceneObject("HintBoard", rig.Transform) { Layer = RenderLayers.Hint };
        board.Transform.LocalPosition = new Vector3(0f, 1f, 1.6f);
        var boardPicture = board.AddComponent<SpriteRenderer>();
        boardPicture.Sprite = Engine.Content.Resources.Load<Sprite>(HintArt.BoardSprite);
        boardPicture.SortingOrder = HintArt.BoardOrder;
        var render = Texture.CreateRenderTarget("HintRender", TargetWidth, TargetHeight);
        var camera = lens.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.Background = ViewBackground;
        camera.TargetTexture = render;
        camera.Depth = -10f;

        var hintButton = SceneKit.RoundButton(hud, "HintButton", "Yellow", "Hint",
            new Vector2(1f, 0f), new Vector2(-100f, GameplayHud.RowY), GameplayHud.ButtonSize, nameof(GameplayManager.SpawnHint), gameplay.SpawnHint);
        // A hint costs a video: say so on the button.
        var videoBadge = SceneKit.Picture(hintButton.Transform, "VideoBadge", "UI/RoundButton/Red", new Vector2(1f, 0f), new Vector2(-2f, -12f), new Vector2(62f, 62f));
        SceneKit.Picture(videoBadge.Transform, "Icon", "UI/Icons/Video", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(32f, 32f));

        var (root, card) = SceneKit.Popup(OverlayName, OverlaySortingOrder, new Vector2(980f, 1724f));
        var ribbon = SceneKit.Picture(card.Transform, "Ribbon", "UI/Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(760f, 190f));
        SceneKit.Label(ribbon.Transform, "Title", "Hint", UiStyle.HeadingSize, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(600f, 100f));
        SceneKit.Label(card.Transform, "Caption", "Tap them in this order", UiStyle.BodySize * 0.8f, UiStyle.Muted, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(860f, 60f));
        var frame = SceneKit.Panel(card.Transform, "Frame", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(844f, 1317f), ViewBackground.Darken(0.35f), 30f);
        var image = UiFactory.CreateRawImage(frame.Transform, "HintImage", render);
        image.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 820f * TargetHeight / TargetWidth));
        image.RaycastTarget = false;
        SceneKit.RoundButton(card.Transform, "CloseButton", "Red", "Close",
            new Vector2(1f, 0f), new Vector2(-20f, 10f), 150f, nameof(GameplayManager.HideHint), gameplay.HideHint);
        root.AddComponent<HintLensSwitch>().Configure(camera);
        gameplay.ConfigureHint(render, image);
        return new Parts(rig.Transform, root, render, image, hintButton);
    }
}
