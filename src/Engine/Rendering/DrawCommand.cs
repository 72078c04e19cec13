using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// One backend-neutral draw. World commands are in world units (Y up, rotation counter-clockwise in
/// radians); screen commands in window pixels (Y down, rotation clockwise). Mask circles
/// [<see cref="MaskStart"/>, <see cref="MaskStart"/> + <see cref="MaskCount"/>) of the list are cut out of it.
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
    public TextAlign Align;
    public int MaskStart;
    public int MaskCount;
    public int SortingOrder;
    public float Depth;

    /// <summary>Order of submission; keeps sorting stable.</summary>
    public int Sequence;
}
