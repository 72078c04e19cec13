using System.Numerics;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace com.Qel.MobileThird;

/// <summary>Pixel work on the engine's RGBA8 textures and images, and PNG files of them.</summary>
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
        return new Texture(source.Name, targetWidth, targetHeight, SamplePixels(source.Pixels, source.Width, source.Height, targetWidth, targetHeight));
    }

    /// <summary>The same nearest sampling over an image.</summary>
    public static Image? ScaleTexture(Image source, int targetWidth, int targetHeight)
    {
        if (targetWidth < 1 || targetHeight < 1)
        {
            Log.Error("Qel NoxMobileUtils ScaleTexture ex:needs a positive size, got " + targetWidth + "x" + targetHeight);
            return null;
        }
        return new Image(targetWidth, targetHeight, SamplePixels(source.Pixels, source.Width, source.Height, targetWidth, targetHeight));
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

    /// <summary>
    /// The picture at the path (in the data folder), else at path + ".png", else path + ".jpg",
    /// decoded into an RGBA texture; none when no file is there or it cannot be decoded (the
    /// decoder reads 8-bit PNG: a JPEG is logged and refused).
    /// </summary>
    public static Texture? LoadTextureFromFile(string path, bool isAbsolutePath = false)
    {
        foreach (var candidate in new[] { path, path + ".png", path + ".jpg" })
        {
            if (!IsFileExist(candidate, isAbsolutePath))
                continue;
            var bytes = LoadFile(candidate, isAbsolutePath);
            if (bytes == null)
                return null;
            if (PngReader.TryDecode(bytes, out var image, out var error))
                return image!.ToTexture(Path.GetFileNameWithoutExtension(candidate));
            Log.Error("Qel NoxMobileUtils LoadTextureFromFile ex:" + error);
            return null;
        }
        return null;
    }

    /// <summary>Writes the texture as a PNG in the data folder; the full path, or empty when nothing was written.</summary>
    public static string SaveTextureToFile(Texture texture, string path, bool isAbsolutePath = false)
    {
        if (texture.Pixels == null)
        {
            Log.Error("Qel NoxMobileUtils SaveTextureToFile ex:render target " + texture.Name + " has no pixels to write");
            return string.Empty;
        }
        return SaveFile(PngWriter.Encode(new Image(texture.Width, texture.Height, texture.Pixels)), path, isAbsolutePath);
    }

    /// <summary>Turns every UV point about (0.5, 0.5) by the angle, in place.</summary>
    public static void RotateUV(Vector2[] uv, float rotationRadians)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rotation = Matrix3x2.CreateRotation(rotationRadians, centre);
        for (var i = 0; i < uv.Length; i++)
            uv[i] = Vector2.Transform(uv[i], rotation);
    }

    private static byte[] SamplePixels(byte[] from, int sourceWidth, int sourceHeight, int targetWidth, int targetHeight)
    {
        var to = new byte[targetWidth * targetHeight * 4];
        for (var y = 0; y < targetHeight; y++)
        {
            var sy = NearestIndex(y, sourceHeight, targetHeight);
            for (var x = 0; x < targetWidth; x++)
            {
                var sx = NearestIndex(x, sourceWidth, targetWidth);
                Buffer.BlockCopy(from, (sy * sourceWidth + sx) * 4, to, (y * targetWidth + x) * 4, 4);
            }
        }
        return to;
    }

    private static int NearestIndex(int target, int sourceSize, int targetSize)
    {
        var index = (int)Math.Round((double)target * sourceSize / targetSize, MidpointRounding.ToEven);
        return Math.Min(index, sourceSize - 1);
    }
}
