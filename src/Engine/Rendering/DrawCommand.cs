using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// One backend-neutral draw. World commands are in world units (Y up, rotation counter-clockwise in
/// radians) and the list's <see cref="DrawList.View"/> maps them to pixels; screen commands are in
/// window pixels (Y down, rotation clockwise in radians). Mask circles
/// [<see cref="MaskStart"/>, <see cref="MaskStart"/> + <see cref="MaskCount"/>) of the list are cut out of it.
/// <list type="bullet">
/// <item><see cref="DrawKind.Quad"/>: a <see cref="Size"/> rectangle around <see cref="Center"/>, showing
/// <see cref="Source"/> of <see cref="Texture"/> tinted by <see cref="Color"/> (solid without texture).</item>
/// <item><see cref="DrawKind.Circle"/>: diameter <see cref="Size"/>.X around <see cref="Center"/>; a ring
/// of width <see cref="Thickness"/> (inward from the edge) when it is positive.</item>
/// <item><see cref="DrawKind.Text"/>: one line at <see cref="FontSize"/> (glyph height), placed in the box
/// <see cref="Center"/> ± <see cref="Size"/>/2: left edge, centre or right edge by <see cref="Align"/>,
/// centred vertically. A zero size makes the box a point.</item>
/// <item><see cref="DrawKind.ClipBegin"/>/<see cref="DrawKind.ClipEnd"/>: clip to the box (nested clips intersect).</item>
/// </list>
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectI Source;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public float CornerRadius;
    public float Thickness;
    public string? Text;
    public float FontSize;

    /// <summary>Resource name of the text's font; null for the app's own.</summary>
    public string? Font;
    public TextAlign Align;
    public int MaskStart;
    public int MaskCount;
    public int SortingOrder;
    public float Depth;

    /// <summary>Whether sprite masks cut this draw (world passes).</summary>
    public MaskInteraction MaskInteraction;

    /// <summary>Order of submission; keeps sorting stable.</summary>
    public int Sequence;
}
