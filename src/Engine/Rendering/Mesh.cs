using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>A flat panel in the object's XY plane: a rectangle of <see cref="Size"/> local units around the origin, optionally with rounded corners.</summary>
[ResourceAsset]
public sealed class Mesh
{
    public Mesh(string name, Vector2 size, float cornerRadius = 0f)
    {
        if (!(size.X > 0f && size.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), "A mesh needs a positive size.");
        Name = name;
        Size = size;
        CornerRadius = Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
    }

    public string Name { get; }

    public Vector2 Size { get; }

    public float CornerRadius { get; }

    public static Mesh Quad(float width = 1f, float height = 1f) => new("Quad", new Vector2(width, height));

    public static Mesh RoundedPanel(float width, float height, float cornerRadius) => new("RoundedPanel", new Vector2(width, height), cornerRadius);

    public override string ToString() => Name;
}
