namespace Screwbound.Desktop;

/// <summary>
/// Gives fully transparent pixels the colour of an opaque neighbour. Filtering blends a picture's
/// edge with its transparent surroundings; with black there, edges get dark fringes.
/// </summary>
internal static class AlphaBleed
{
    public static byte[] Apply(byte[] rgba, int width, int height, int passes = 4)
    {
        var dst = new byte[rgba.Length];
        ApplyInto(rgba, width, height, dst, passes);
        return dst;
    }

    /// <summary>
    /// The bled picture written into the start of <paramref name="dst"/> (a mip chain's level 0: no
    /// copy of its own). The pass before is kept in one scratch copy, left to the collector: a pool
    /// would keep picture-sized buffers for the whole run (the menu's peak memory rose by 20 MB).
    /// </summary>
    public static void ApplyInto(byte[] rgba, int width, int height, byte[] dst, int passes = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(dst.Length, rgba.Length);
        Buffer.BlockCopy(rgba, 0, dst, 0, rgba.Length);
        Bleed((byte[])rgba.Clone(), dst, width, height, passes);
    }

    /// <summary>Each pass reads <paramref name="src"/> and writes the pixels it colours into <paramref name="dst"/>; both start alike.</summary>
    private static void Bleed(byte[] src, byte[] dst, int width, int height, int passes)
    {
        var length = width * height * 4;
        for (var pass = 0; pass < passes; pass++)
        {
            var changed = false;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width + x) * 4;
                    if (src[i + 3] != 0 || IsColoured(src, i))
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= width || ny >= height)
                                continue;
                            var j = (ny * width + nx) * 4;
                            if (src[j + 3] == 0 && !IsColoured(src, j))
                                continue;
                            r += src[j];
                            g += src[j + 1];
                            b += src[j + 2];
                            n++;
                        }
                    }

                    if (n == 0)
                        continue;
                    dst[i] = (byte)(r / n);
                    dst[i + 1] = (byte)(g / n);
                    dst[i + 2] = (byte)(b / n);
                    // Mark the pixel as coloured for the next pass while keeping it transparent.
                    changed = true;
                }
            }

            if (!changed)
                break;
            Buffer.BlockCopy(dst, 0, src, 0, length);
        }
    }

    private static bool IsColoured(byte[] p, int i) => p[i] != 0 || p[i + 1] != 0 || p[i + 2] != 0;
}
