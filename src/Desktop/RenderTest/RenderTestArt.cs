using Screwbound.Engine.Rendering;

namespace Screwbound.Desktop.RenderTest;

/// <summary>The test scene's pictures, painted in code. Shapes are white or grey so sprite colours tint them.</summary>
internal static class RenderTestArt
{
    public static Texture Board()
    {
        const int w = 128, h = 224;
        var c = new PixelCanvas(w, h);
        var plank = 32;
        for (var i = 0; i < w / plank; i++)
        {
            var tone = i % 2 == 0 ? 1f : 0.965f;
            var baseColor = new Color(0.89f * tone, 0.74f * tone, 0.54f * tone);
            c.FillRoundedRect(i * plank, 0f, plank, h, 0f, baseColor, shade: 0.04f);
            c.FillRoundedRect(i * plank - 0.5f, 0f, 1f, h, 0f, new Color(0.62f, 0.47f, 0.31f, 0.55f));
        }

        return c.ToTexture("RenderTest/Board");
    }

    /// <summary>A capsule bar, 100 pixels per unit.</summary>
    public static Texture Bar(int width, int height)
    {
        var c = new PixelCanvas(width, height);
        c.FillRoundedRect(0f, 0f, width, height, height * 0.5f, new Color(0.62f, 0.62f, 0.62f));
        c.FillRoundedRect(3f, 3f, width - 6f, height - 6f, height * 0.5f - 3f, Color.White, shade: 0.18f);
        c.FillRoundedRect(height * 0.35f, height * 0.16f, width - height * 0.7f, height * 0.16f, height * 0.08f, new Color(1f, 1f, 1f, 0.45f));
        return c.ToTexture($"RenderTest/Bar{width}x{height}");
    }

    public static Texture Rim()
    {
        var c = new PixelCanvas(64, 64);
        c.Ring(32f, 32f, 32f, 8f, new Color(0.25f, 0.18f, 0.12f, 0.55f));
        return c.ToTexture("RenderTest/Rim");
    }

    public static Texture Screw()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32f, 33.5f, 30f, new Color(0f, 0f, 0f, 0.35f));
        c.FillCircle(32f, 32f, 29f, Color.FromHex("#C9CFD8"), shade: 0.35f);
        c.Ring(32f, 32f, 29f, 3f, Color.FromHex("#7D8794"));
        c.FillRoundedRect(14f, 28.5f, 36f, 7f, 3f, Color.FromHex("#4A525D"));
        c.FillRoundedRect(28.5f, 14f, 7f, 36f, 3f, Color.FromHex("#4A525D"));
        return c.ToTexture("RenderTest/Screw");
    }

    public static Texture Disc()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32f, 32f, 31f, Color.White);
        return c.ToTexture("RenderTest/Disc");
    }

    public static Texture Marker()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32f, 32f, 31f, Color.FromHex("#33415C"));
        c.FillCircle(32f, 32f, 26f, Color.FromHex("#FFF6D8"));
        return c.ToTexture("RenderTest/Marker");
    }

    public static Texture Tile()
    {
        var c = new PixelCanvas(64, 64);
        c.FillRoundedRect(2f, 2f, 60f, 60f, 14f, Color.White, shade: 0.25f);
        c.FillCircle(32f, 32f, 9f, new Color(0f, 0f, 0f, 0.35f));
        return c.ToTexture("RenderTest/Tile");
    }
}
