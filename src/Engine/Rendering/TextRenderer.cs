/*
 * Turns a string into one text draw per camera and estimates its box without measuring a font.
 * Emit passes the anchor and alignment on unresolved, while Bounds resolves the alignment itself
 * to find the box's centre. Both take the height from the vertical scale alone, so horizontal
 * scale affects neither.
 */
using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>A line of text in the world (hint step numbers), <see cref="FontSize"/> world units tall at scale 1, anchored at the object's position.</summary>
public sealed class TextRenderer : Renderer
{
    [field: Serialized]
    public string? Text { get; set; }

    [field: Serialized]
    public float FontSize { get; set; } = 0.5f;

    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    [field: Serialized]
    public TextAlign Align { get; set; } = TextAlign.Center;

    public override Bounds Bounds
    {
        get
        {
            var size = EstimateSize();
            var rotation = RotationOf(Transform, out _, out _, out _);
            // The box is built around its centre, so left or right alignment shifts it half a
            // width along the rotated baseline: four characters at size 0.5 are 1.2 wide, a shift
            // of 0.6.
            var shift = Align switch
            {
                TextAlign.Left => size.X * 0.5f,
                TextAlign.Right => -size.X * 0.5f,
                _ => 0f,
            };
            var (sin, cos) = MathF.SinCos(rotation);
            var p = Transform.Position + new Vector3(shift * cos, shift * sin, 0f);
            return Bounds.OfRotatedRect(p, size, rotation);
        }
    }

    internal override void Emit(DrawList list, in RenderView view)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text) || Color.A <= 0f)
            return;
        var fontSize = FontSize * MathF.Abs(Transform.LossyScale.Y);
        // The negated test also drops a NaN size.
        if (!(fontSize > 0f))
            return;
        var p = Transform.Position;
        var center = new Vector2(p.X, p.Y);
        // The reach ignores alignment, so it must cover the whole line on either side of the
        // anchor; one em per character plus one exceeds the 0.6 em estimate.
        if (!view.MayShow(center, fontSize * (text.Length + 1)))
            return;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.FontSize = fontSize;
        c.Align = Align;
        c.Center = center;
        c.Rotation = RotationOf(Transform, out _, out _, out _);
        c.Color = Color;
        c.SortingOrder = SortingOrder;
        c.Depth = p.Z - view.CameraZ;
    }

    /// <summary>A font-free estimate of the line's size (about 0.6 em per glyph).</summary>
    private Vector2 EstimateSize()
    {
        var fontSize = FontSize * MathF.Abs(Transform.LossyScale.Y);
        return new Vector2(fontSize * 0.6f * (Text?.Length ?? 0), fontSize);
    }
}
