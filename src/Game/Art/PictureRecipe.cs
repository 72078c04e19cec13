using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// How to draw one picture and, where the name alone decides it, the size it comes out at, so a
/// texture can be made (and laid out) before a single pixel is painted. Width 0: known only once drawn.
/// </summary>
internal readonly record struct PictureRecipe(Func<Image> Draw, int Width = 0, int Height = 0)
{
    public bool SizeKnown => Width > 0 && Height > 0;

    public static PictureRecipe Square(int size, Func<Image> draw) => new(draw, size, size);
}
