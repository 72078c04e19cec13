using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's pose: the sprite's pivot sits at the object's
/// position, its size follows the object's scale (a negative scale mirrors it). Tilting the object
/// out of the board plane foreshortens the picture as seen by the camera looking along +Z.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [field: Serialized]
    public Sprite? Sprite { get; set; }

    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    [field: Serialized]
    public bool FlipX { get; set; }

    [field: Serialized]
    public bool FlipY { get; set; }

    [field: Serialized]
    public MaskInteraction MaskInteraction { get; set; }

    public override Bounds Bounds
    {
        get
        {
            if (!TryPlace(out var center, out var size, out var rotation, out _, out _))
                return new Bounds(Transform.Position, Vector3.Zero);
            return Bounds.OfRotatedRect(new Vector3(center, Transform.Position.Z), size, rotation);
        }
    }

    internal override void Emit(DrawList list, in RenderView view)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
            return;
        if (!TryPlace(out var center, out var size, out var rotation, out var flipX, out var flipY))
            return;
        if (!view.MayShow(center, 0.5f * (size.X + size.Y)))
            return;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = sprite.Texture;
        c.Source = sprite.Source;
        c.Center = center;
        c.Size = size;
        c.Rotation = rotation;
        c.Color = Color;
        c.FlipX = flipX;
        c.FlipY = flipY;
        c.SortingOrder = SortingOrder;
        c.Depth = Transform.Position.Z - view.CameraZ;
        c.MaskInteraction = MaskInteraction;
    }

    private bool TryPlace(out Vector2 center, out Vector2 size, out float rotation, out bool flipX, out bool flipY)
    {
        center = default;
        size = default;
        flipX = FlipX;
        flipY = FlipY;
        var sprite = Sprite;
        var t = Transform;
        rotation = RotationOf(t, out var rightLength, out var upLength, out var mirrored);
        if (sprite == null)
            return false;
        var scale = t.LossyScale;
        var world = sprite.WorldSize;
        size = new Vector2(world.X * MathF.Abs(scale.X) * rightLength, world.Y * MathF.Abs(scale.Y) * upLength);
        if (!(size.X > 0f && size.Y > 0f))
            return false;
        flipX ^= scale.X < 0f;
        flipY ^= (scale.Y < 0f) ^ mirrored;

        // The pivot stays at the object's position; a flip mirrors the picture about it.
        var offset = new Vector3((0.5f - sprite.Pivot.X) * world.X, (0.5f - sprite.Pivot.Y) * world.Y, 0f);
        if (FlipX)
            offset.X = -offset.X;
        if (FlipY)
            offset.Y = -offset.Y;
        var p = offset == Vector3.Zero ? t.Position : t.TransformPoint(offset);
        center = new Vector2(p.X, p.Y);
        return true;
    }
}
