using System.Numerics;
using Screwbound.Desktop.RenderTest;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Desktop.Tests.Support;

/// <summary>Where things of the RenderTest scene land in a window, and colour checks with readable failures.</summary>
public static class Pixels
{
    /// <summary>A screenshot, read by the engine's own PNG reader (a broken file fails the test with the reader's message).</summary>
    public static Image Load(string path) => PngReader.Decode(File.ReadAllBytes(path));

    /// <summary>The RGBA bytes of one pixel.</summary>
    public static (byte R, byte G, byte B, byte A) At(Image image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        var p = image.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>The window pixel of a world point seen by the scene's main camera (at the origin).</summary>
    public static (int X, int Y) OfWorld(Vector2 world, int windowWidth = 540, int windowHeight = 960)
    {
        var view = new RenderView(Vector2.Zero, RenderTestScene.CameraSize, 0f, Viewport.Fit(windowWidth, windowHeight, RenderWorld.GameAspect));
        var p = view.WorldToPixels(world);
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>The window pixel of a world point seen by the play scene's main camera (at the origin).</summary>
    public static (int X, int Y) OfPlayWorld(Vector2 world, int windowWidth = 540, int windowHeight = 960)
    {
        var view = new RenderView(Vector2.Zero, Screwbound.Game.Scenes.SceneKit.CameraSize, 0f, Viewport.Fit(windowWidth, windowHeight, RenderWorld.GameAspect));
        var p = view.WorldToPixels(world);
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>The mean colour of the (2r+1)² pixels around a point.</summary>
    public static Color MeanAround(Image image, (int X, int Y) at, int r)
    {
        float red = 0f, green = 0f, blue = 0f;
        var n = 0;
        for (var y = at.Y - r; y <= at.Y + r; y++)
        {
            for (var x = at.X - r; x <= at.X + r; x++)
            {
                var p = At(image, x, y);
                red += p.R;
                green += p.G;
                blue += p.B;
                n++;
            }
        }

        return new Color(red / n / 255f, green / n / 255f, blue / n / 255f, 1f);
    }

    /// <summary>The board picture's colour at a world point of the board.</summary>
    public static Color BoardAt(Vector2 world)
    {
        var board = ArtLibrary.Shared.Get(RenderTestArt.BoardName);
        var size = RenderTestScene.BoardSize;
        var c = RenderTestScene.BoardCenter;
        var u = (world.X - (c.X - size.X / 2f)) / size.X;
        var v = ((c.Y + size.Y / 2f) - world.Y) / size.Y;
        return board.GetPixel((int)(u * board.Width), (int)(v * board.Height));
    }

    /// <summary>The colour in the middle of a picture of the art library.</summary>
    public static Color MiddleOf(string artName)
    {
        var image = ArtLibrary.Shared.Get(artName);
        return image.GetPixel(image.Width / 2, image.Height / 2);
    }

    public static int Distance(Color a, Color b) =>
        Math.Max(Math.Abs(To8(a.R) - To8(b.R)), Math.Max(Math.Abs(To8(a.G) - To8(b.G)), Math.Abs(To8(a.B) - To8(b.B))));

    public static int Distance((byte R, byte G, byte B, byte A) actual, Color expected)
    {
        var e = Bytes(expected);
        return Math.Max(Math.Abs(actual.R - e.R), Math.Max(Math.Abs(actual.G - e.G), Math.Abs(actual.B - e.B)));
    }

    public static void AssertNear(Image image, (int X, int Y) at, Color expected, int tolerance, string what)
    {
        var actual = At(image, at.X, at.Y);
        var d = Distance(actual, expected);
        Assert.True(d <= tolerance,
            $"{what} at ({at.X},{at.Y}): expected about {expected.ToHex()}, got #{actual.R:X2}{actual.G:X2}{actual.B:X2} (off by {d}, allowed {tolerance}).");
    }

    /// <summary>How many pixels of a rectangle are within <paramref name="tolerance"/> of a colour.</summary>
    public static int Count(Image image, int x0, int y0, int x1, int y1, Color color, int tolerance)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (Distance(At(image, x, y), color) <= tolerance)
                    n++;
            }
        }

        return n;
    }

    public static int DistinctColours(Image image)
    {
        var set = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length; i += 4)
            set.Add((image.Pixels[i] >> 3) << 10 | (image.Pixels[i + 1] >> 3) << 5 | image.Pixels[i + 2] >> 3);
        return set.Count;
    }

    private static int To8(float v) => (int)MathF.Round(v * 255f);

    private static (int R, int G, int B) Bytes(Color c) =>
        ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));
}
