using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>Pieces both screens are built from: the camera rig, the background, panels, buttons, labels.</summary>
public static class SceneKit
{
    /// <summary>Half the visible height in world units: the 6.4 × 10 board with room for the HUD.</summary>
    public const float CameraSize = 6.9f;

    public static (Camera Camera, Animator Rig) CameraRig(Color background)
    {
        var rig = new SceneObject("CameraRig");
        var animator = rig.AddComponent<Animator>();
        animator.AddState(new AnimationState("CameraShake", 0.35f, Shake));
        var cameraObject = new SceneObject("Main Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = background;
        return (camera, animator);
    }

    /// <summary>A decaying wobble of the rig; it ends back at rest.</summary>
    private static void Shake(Transform rig, float t)
    {
        var strength = 0.12f * (1f - t) * (1f - t);
        var phase = t * 38f;
        rig.LocalPosition = new Vector3(MathF.Sin(phase) * strength, MathF.Cos(phase * 1.3f) * strength * 0.6f, 0f);
    }

    /// <summary>A world picture behind everything, sized to cover the view.</summary>
    public static SpriteRenderer Background(Sprite? sprite)
    {
        var obj = new SceneObject("Background");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = -1000;
        renderer.Sprite = sprite;
        CoverView(renderer);
        return renderer;
    }

    public static void CoverView(SpriteRenderer renderer)
    {
        if (renderer.Sprite == null)
            return;
        var size = renderer.Sprite.WorldSize;
        var viewHeight = CameraSize * 2f;
        var viewWidth = viewHeight * RenderWorld.GameAspect;
        var scale = MathF.Max(viewWidth / size.X, viewHeight / size.Y);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public static UiImage Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = UiStyle.Corner)
    {
        var panel = UiFactory.CreateImage(parent, name, color);
        panel.Rect.Place(anchor, position, size);
        panel.CornerRadius = corner;
        return panel;
    }

    public static UiText Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = UiFactory.CreateText(parent, name, text, size, color);
        label.Rect.Place(anchor, position, box);
        label.Align = TextAlign.Center;
        return label;
    }

    public static UiButton Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, string handler, Action action)
    {
        var button = UiFactory.CreateButton(parent, name, color, caption, UiStyle.ButtonSize);
        button.Rect.Place(anchor, position, size);
        if (button.TargetGraphic is UiImage image)
            image.CornerRadius = MathF.Min(size.Y / 2f, UiStyle.Corner * 1.4f);
        return BoundButton.Bind(button, handler, action);
    }

    /// <summary>A hidden popup: its own canvas above the play, a dimming backdrop and a rounded card.</summary>
    public static (SceneObject Root, UiImage Card) Popup(string name, int sortingOrder, Vector2 cardSize)
    {
        var canvas = UiFactory.CreateCanvas(name, sortingOrder);
        UiFactory.CreateBackdrop(canvas.Transform);
        var card = Panel(canvas.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, UiStyle.Paper, 56f);
        canvas.Owner.SetActive(false);
        canvas.Owner.AddComponent<TracedPanel>();
        return (canvas.Owner, card);
    }
}
