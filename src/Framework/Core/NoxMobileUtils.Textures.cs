using System.Numerics;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;

namespace com.Qel.MobileThird;

/// <summary>Pixel work on the engine's RGBA8 textures.</summary>
public static partial class NoxMobileUtils
{
    /// <summary>
    /// Nearest sampling: target (x, y) takes source (round(x·sw/tw), round(y·sh/th)), halves to
    /// even, clamped to the last row and column (an enlargement by more than two would step past it).
    /// </summary>
    public static Texture? ScaleTexture(Texture source, int targetWidth, int targetHeight)
    {
        if (source.Pixels == null || targetWidth < 1 || targetHeight < 1)
        {
            Log.Error("Qel NoxMobileUtils ScaleTexture ex:needs a texture with pixels and a positive size, got " + targetWidth + "x" + targetHeight);
            return null;
        }
        var from = source.Pixels;
        var to = new byte[targetWidth * targetHeight * 4];
        for (var y = 0; y < targetHeight; y++)
        {
            var sy = NearestIndex(y, source.Height, targetHeight);
            for (var x = 0; x < targetWidth; x++)
            {
                var sx = NearestIndex(x, source.Width, targetWidth);
                Buffer.BlockCopy(from, (sy * source.Width + sx) * 4, to, (y * targetWidth + x) * 4, 4);
            }
        }
        return new Texture(source.Name, targetWidth, targetHeight, to);
    }

    /// <summary>
    /// A readable copy of the texture. Textures here keep their pixels in memory already, so
    /// this copies them; a render target has none to read back and gives none.
    /// </summary>
    public static Texture? DeCompress(Texture source)
    {
        if (source.Pixels == null)
        {
            Log.Error("Qel NoxMobileUtils DeCompress ex:render target " + source.Name + " has no pixels to read back");
            return null;
        }
        return new Texture(source.Name, source.Width, source.Height, (byte[])source.Pixels.Clone());
    }

    /// <summary>Turns every UV point about (0.5, 0.5) by the angle, in place.</summary>
    public static void RotateUV(Vector2[] uv, float rotationRadians)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rotation = Matrix3x2.CreateRotation(rotationRadians, centre);
        for (var i = 0; i < uv.Length; i++)
            uv[i] = Vector2.Transform(uv[i], rotation);
    }

    private static int NearestIndex(int target, int sourceSize, int targetSize)
    {
        var index = (int)Math.Round((double)target * sourceSize / targetSize, MidpointRounding.ToEven);
        return Math.Min(index, sourceSize - 1);
    }
}
