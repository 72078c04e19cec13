using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.UI;

/// <summary>
/// A sprite, or a solid colour when there is none, filling its box. <see cref="FillAmount"/> below
/// 1 draws only the left part (progress bars); <see cref="PreserveAspect"/> fits the sprite inside
/// the box without stretching; <see cref="CornerRadius"/> rounds the corners (canvas units).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's pressed or disabled picture).</summary>
    internal Sprite? OverrideSprite { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>0..1 of the width drawn, from the left edge.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the box to the sprite's pixel size (one canvas unit per sprite pixel).</summary>
    public void SetNativeSize()
    {
        var sprite = ShownSprite;
        if (sprite == null)
            return;
        var parentSize = Rect.ParentRect?.Size ?? Vector2.Zero;
        Rect.SetWidth(sprite.Source.Width, parentSize.X);
        Rect.SetHeight(sprite.Source.Height, parentSize.Y);
    }

    internal override void Emit(DrawList list, UiSystem system, float alpha, int sortingOrder)
    {
        var color = DrawColor(alpha);
        if (_fillAmount <= 0f || color.A <= 0f)
            return;
        var box = Rect.ScreenRect;
        var sprite = ShownSprite;
        if (PreserveAspect && sprite != null && sprite.Source.Width > 0 && sprite.Source.Height > 0)
            box = FitAspect(box, (float)sprite.Source.Width / sprite.Source.Height);

        var width = box.Width * _fillAmount;
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Quad;
        cmd.Center = new Vector2(box.X + width * 0.5f, box.Y + box.Height * 0.5f);
        cmd.Size = new Vector2(width, box.Height);
        cmd.Color = color;
        cmd.SortingOrder = sortingOrder;
        cmd.FlipX = FlipX;
        cmd.FlipY = FlipY;
        var scale = Rect.PixelScale;
        cmd.CornerRadius = MathF.Min(CornerRadius * MathF.Min(scale.X, scale.Y), MathF.Min(width, box.Height) * 0.5f);
        if (sprite != null)
        {
            cmd.Texture = sprite.Texture;
            var src = sprite.Source;
            cmd.Source = _fillAmount >= 1f ? src : src with { Width = Math.Max(1, (int)MathF.Round(src.Width * _fillAmount)) };
        }
    }

    private static RectF FitAspect(in RectF box, float aspect)
    {
        if (box.Height <= 0f)
            return box;
        var boxAspect = box.Width / box.Height;
        if (boxAspect > aspect)
        {
            var w = box.Height * aspect;
            return new RectF(box.X + (box.Width - w) * 0.5f, box.Y, w, box.Height);
        }

        var h = box.Width / aspect;
        return new RectF(box.X, box.Y + (box.Height - h) * 0.5f, box.Width, h);
    }
}
