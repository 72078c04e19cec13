using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// How a mesh looks: its <see cref="Texture"/> (or a solid fill) in <see cref="Color"/>, multiplied by
/// <see cref="Tint"/>. Materials are shared: changing one changes every renderer that uses it.
/// </summary>
[ResourceAsset]
public sealed class Material
{
    public Material(string name, Color? color = null, Texture? texture = null)
    {
        Name = name;
        Color = color ?? Color.White;
        Texture = texture;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    public Color Tint { get; set; } = Color.White;

    public Color FinalColor => Color * Tint;

    public override string ToString() => Name;
}
