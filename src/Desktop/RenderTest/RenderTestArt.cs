using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Desktop.RenderTest;

/// <summary>
/// The test scene's pictures: the game's own art (board, bars, rims, screws) where it has them,
/// and a few plain shapes painted here with the engine's canvas. Shapes are white so colours tint them.
/// </summary>
internal static class RenderTestArt
{
    public const string BoardName = "Boards/Maple/625x950";
    public const string RimName = "Bars/HoleRim";
    public const string ScrewName = "SkinScrew/0";

    /// <summary>The rim picture's hole is 0.36 of its size across (radius), so this many pixels per unit fit a hole radius.</summary>
    public static float RimPixelsPerUnit(float holeRadius) => ArtLibrary.HoleSize * 0.36f / holeRadius;

    public static string BarName(string colour, float length, float thickness) =>
        $"Bars/{colour}/{(int)MathF.Round(length * ArtLibrary.PixelsPerUnit)}x{(int)MathF.Round(thickness * ArtLibrary.PixelsPerUnit)}";

    public static Texture Art(string name) => ArtLibrary.Shared.GetTexture(name);

    public static Texture Disc() => Paint("RenderTest/Disc", c => c.FillCircle(new Vector2(32f), 31f, Color.White));

    public static Texture Marker() => Paint("RenderTest/Marker", c =>
    {
        c.FillCircle(new Vector2(32f), 31f, Color.FromHex("#33415C"));
        c.FillCircle(new Vector2(32f), 26f, Color.FromHex("#FFF6D8"));
    });

    public static Texture Tile() => Paint("RenderTest/Tile", c =>
    {
        var tile = new RoundedRectShape(new RectF(2f, 2f, 60f, 60f), 14f);
        c.Fill(tile, new LinearGradient(new Vector2(0f, 2f), new Vector2(0f, 62f), Gradient.Of(Color.White, new Color(0.78f, 0.78f, 0.78f))));
        c.FillCircle(new Vector2(32f), 9f, new Color(0f, 0f, 0f, 0.35f));
    });

    private static Texture Paint(string name, Action<Canvas> draw)
    {
        var image = new Image(64, 64);
        draw(new Canvas(image));
        return image.ToTexture(name);
    }
}
