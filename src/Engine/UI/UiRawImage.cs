using System.Numerics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>
/// A whole texture (or a pixel rectangle of it) stretched over its box, typically a camera's render
/// target. Without a texture it draws nothing.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public Texture? Texture { get; set; }

    /// <summary>Pixel rectangle of the texture to show; null for all of it.</summary>
    public RectI? SourceRect { get; set; }

    internal override void Emit(DrawList list, UiSystem system, float alpha, int sortingOrder)
    {
        var texture = Texture;
        var color = DrawColor(alpha);
        if (texture == null || color.A <= 0f)
            return;
        var box = Rect.ScreenRect;
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Quad;
        cmd.Texture = texture;
        cmd.Source = SourceRect ?? new RectI(0, 0, texture.Width, texture.Height);
        cmd.Center = box.Center;
        cmd.Size = new Vector2(box.Width, box.Height);
        cmd.Color = color;
        cmd.SortingOrder = sortingOrder;
    }
}
