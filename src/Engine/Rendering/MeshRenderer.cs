/*
 * Adds at most one quad to a camera's draw list when RenderWorld builds that camera's pass. Emit
 * and Bounds both take their placement from TryPlace, so the reported bounds and the drawn panel
 * agree. Mesh and material are read anew on each call, so swapping either shows in the next build.
 */
using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> panel with a <see cref="Material"/> (the board and its skins).</summary>
public sealed class MeshRenderer : Renderer
{
    [field: Serialized]
    public Mesh? Mesh { get; set; }

    [field: Serialized]
    public Material? Material { get; set; }

    public override Bounds Bounds
    {
        get
        {
            // Without a mesh, or with a side scaled to zero, the bounds shrink to a point at the
            // object's position.
            if (!TryPlace(out var center, out var size, out var rotation, out _))
                return new Bounds(Transform.Position, Vector3.Zero);
            return Bounds.OfRotatedRect(new Vector3(center, Transform.Position.Z), size, rotation);
        }
    }

    internal override void Emit(DrawList list, in RenderView view)
    {
        var material = Material;
        if (material == null || Mesh == null)
            return;
        var color = material.FinalColor;
        if (color.A <= 0f || !TryPlace(out var center, out var size, out var rotation, out var corner))
            return;
        // Half of width plus height is never less than the half diagonal, so rotation cannot cull
        // a visible corner: 4 x 3 gives 3.5 against 2.5.
        if (!view.MayShow(center, 0.5f * (size.X + size.Y)))
            return;
        // Every rejection comes before this, because Add already claims the list entry that c
        // writes into.
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = material.Texture;
        if (material.Texture != null)
            c.Source = new RectI(0, 0, material.Texture.Width, material.Texture.Height);
        c.Center = center;
        c.Size = size;
        c.Rotation = rotation;
        c.Color = color;
        c.CornerRadius = corner;
        c.SortingOrder = SortingOrder;
        c.Depth = Transform.Position.Z - view.CameraZ;
    }

    private bool TryPlace(out Vector2 center, out Vector2 size, out float rotation, out float corner)
    {
        var t = Transform;
        rotation = RotationOf(t, out var rightLength, out var upLength, out _);
        var p = t.Position;
        center = new Vector2(p.X, p.Y);
        size = default;
        corner = 0f;
        var mesh = Mesh;
        if (mesh == null)
            return false;
        var scale = t.LossyScale;
        size = new Vector2(mesh.Size.X * MathF.Abs(scale.X) * rightLength, mesh.Size.Y * MathF.Abs(scale.Y) * upLength);
        // The smaller axis stretch keeps corners circular and fitting: a 2 x 1 mesh with radius
        // 0.2 drawn at 6 x 1 keeps 0.2.
        corner = mesh.CornerRadius * MathF.Min(size.X / mesh.Size.X, size.Y / mesh.Size.Y);
        return size.X > 0f && size.Y > 0f;
    }
}
