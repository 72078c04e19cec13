using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>Builds common UI objects in code (scene builders, tests). Every object gets a centred 100×100 box to adjust.</summary>
public static class UiFactory
{
    /// <summary>Dimming colour of a popup backdrop.</summary>
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>A top-level canvas (popups: a higher <paramref name="sortingOrder"/>), or a nested one under <paramref name="parent"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (parent != null)
            canvas.Rect.Stretch();
        return canvas;
    }

    public static UiRect CreateRect(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<UiRect>();
    }

    public static UiImage CreateImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = new SceneObject(name, parent).AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static UiRawImage CreateRawImage(Transform parent, string name, Texture? texture)
    {
        var image = new SceneObject(name, parent).AddComponent<UiRawImage>();
        image.Texture = texture;
        return image;
    }

    /// <summary>A label that fills its box; it does not take presses, so a button under it still does.</summary>
    public static UiText CreateText(Transform parent, string name, string text, float fontSize = 40f, Color? color = null)
    {
        var label = new SceneObject(name, parent).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button on an image, with an optional caption child "Text" stretched over it.</summary>
    public static UiButton CreateButton(Transform parent, string name, Color color, string? caption = null, float fontSize = 48f, Sprite? sprite = null)
    {
        var image = CreateImage(parent, name, color, sprite);
        var button = image.Owner.AddComponent<UiButton>();
        button.TargetGraphic = image;
        if (caption != null)
            CreateText(image.Transform, "Text", caption, fontSize).Rect.Stretch();
        return button;
    }

    /// <summary>A full-box dimming image that takes every press that reaches it (so nothing below reacts).</summary>
    public static UiImage CreateBackdrop(Transform parent, Color? color = null)
    {
        var image = CreateImage(parent, "Backdrop", color ?? BackdropColor);
        image.Rect.Stretch();
        image.Rect.Transform.SetSiblingIndex(0);
        return image;
    }

    /// <summary>A vertical scroll view with a transparent, press-taking background and a "Content" child across its width.</summary>
    public static UiScrollView CreateScrollView(Transform parent, string name)
    {
        var background = CreateImage(parent, name, Color.Clear);
        var view = background.Owner.AddComponent<UiScrollView>();
        var content = CreateRect(background.Transform, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        view.Content = content;
        return view;
    }
}
