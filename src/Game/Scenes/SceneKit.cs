using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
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

    /// <summary>How far a popup's title ribbon reaches above its card.</summary>
    public const float RibbonOverhang = 70f;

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
        obj.AddComponent<ViewBackground>();
        return renderer;
    }

    /// <param name="viewHalfHeight">Half the height the camera sees (its orthographic size).</param>
    public static void CoverView(SpriteRenderer renderer, float viewHalfHeight = CameraSize)
    {
        if (renderer.Sprite == null)
            return;
        var size = renderer.Sprite.WorldSize;
        var viewHeight = viewHalfHeight * 2f;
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

    /// <summary>A label showing <paramref name="term"/> in the current language (<paramref name="text"/> when it has none), in that language's font.</summary>
    public static UiText LocalizedLabel(Transform parent, string name, string term, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Label(parent, name, text, size, color, anchor, position, box);
        var localized = label.Owner.AddComponent<com.Qel.MobileThird.UILocalizedText>();
        localized.Term = term;
        localized.Refresh();
        return label;
    }

    /// <summary>A pill button drawn with the art kit's picture of that colour ("Green", "Orange", "Blue", ...).</summary>
    public static UiButton PillButton(Transform parent, string name, string caption, string colour, Vector2 anchor, Vector2 position, Vector2 size, string handler, Action action)
    {
        var button = UiFactory.CreateButton(parent, name, Color.White, caption, UiStyle.ButtonSize, Sprite("UI/Button/" + colour));
        button.Rect.Place(anchor, position, size);
        return BoundButton.Bind(button, handler, action);
    }

    /// <summary>A round button with a white symbol ("Settings", "Home", "Replay", ...).</summary>
    public static UiButton RoundButton(Transform parent, string name, string colour, string glyph, Vector2 anchor, Vector2 position, float size, string handler, Action action)
    {
        var button = UiFactory.CreateButton(parent, name, Color.White, null, UiStyle.ButtonSize, Sprite("UI/RoundButton/" + colour));
        button.Rect.Place(anchor, position, new Vector2(size, size));
        var icon = UiFactory.CreateImage(button.Transform, "Icon", Color.White, Sprite("UI/Icons/" + glyph));
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.03f), new Vector2(size * 0.5f, size * 0.5f));
        icon.RaycastTarget = false;
        return BoundButton.Bind(button, handler, action);
    }

    /// <summary>A picture of the art kit, through the resource library ("UI/Panel", "UI/Star", ...).</summary>
    public static Sprite? Sprite(string name) => Art.GameArt.Sprite(name);

    public static UiImage Picture(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, Color.White, Sprite(sprite));
        image.Rect.Place(anchor, position, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A hidden popup: its own canvas above the play, a dimming backdrop and a rounded card that
    /// keeps clear of the banners (<paramref name="overhang"/>: how far its title ribbon reaches above it).
    /// </summary>
    public static (SceneObject Root, UiImage Card) Popup(string name, int sortingOrder, Vector2 cardSize, float overhang = RibbonOverhang)
    {
        var canvas = UiFactory.CreateCanvas(name, sortingOrder);
        UiFactory.CreateBackdrop(canvas.Transform);
        var card = UiFactory.CreateImage(canvas.Transform, "Card", Color.White, Sprite("UI/Panel"));
        card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        card.Owner.AddComponent<BannerFit>().Configure(overhang);
        canvas.Owner.SetActive(false);
        canvas.Owner.AddComponent<UiPanel>();
        return (canvas.Owner, card);
    }
}
