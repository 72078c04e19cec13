using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>Draws any glyph shape the same way: optional soft shadow below, then the fill.</summary>
internal readonly struct GlyphStyle(Canvas canvas, Color color, bool shadow, float u)
{
    public void Draw<TShape>(TShape shape)
        where TShape : struct, IShape
    {
        if (shadow)
            canvas.DropShadow(shape, new Vector2(0f, 4f * u), 5f * u, Palette.Ink.WithAlpha(0.35f));
        canvas.Fill(shape, color);
    }
}
