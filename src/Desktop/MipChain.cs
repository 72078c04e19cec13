namespace Screwbound.Desktop;

/// <summary>
/// A picture and all its smaller levels down to 1×1 in one buffer, each level the 2×2 average of
/// the one above (odd edges keep their last row or column), as Raylib uploads them. Made on the
/// CPU so it can be made off the drawing thread; the software GL of a virtual display is slow at it.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
            levels++;
        return levels;
    }

    /// <summary>Level 0 is <paramref name="pixels"/> itself (<paramref name="channels"/> bytes a pixel); answers the buffer and its level count.</summary>
    public static (byte[] Data, int Levels) Build(byte[] pixels, int width, int height, int channels = 4)
    {
        var data = new byte[TotalBytes(width, height, channels)];
        Buffer.BlockCopy(pixels, 0, data, 0, pixels.Length);
        return (data, FillLevels(data, width, height, channels));
    }

    /// <summary>An RGBA picture with its edges bled (<see cref="AlphaBleed"/>) as level 0, made straight into the chain's buffer.</summary>
    public static (byte[] Data, int Levels) BuildBled(byte[] rgba, int width, int height)
    {
        var data = new byte[TotalBytes(width, height, 4)];
        AlphaBleed.ApplyInto(rgba, width, height, data);
        return (data, FillLevels(data, width, height, 4));
    }

    private static int TotalBytes(int width, int height, int channels)
    {
        var total = 0;
        for (int l = 0, w = width, h = height, levels = LevelCount(width, height); l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        return total;
    }

    /// <summary>Makes every level below level 0 (already in <paramref name="data"/>); answers the level count.</summary>
    private static int FillLevels(byte[] data, int width, int height, int channels)
    {
        var levels = LevelCount(width, height);
        var from = 0;
        var to = width * height * channels;
        for (int l = 1, w = width, h = height; l < levels; l++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(2 * y, h - 1) * w;
                var y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    var a = from + (y0 + x0) * channels;
                    var b = from + (y0 + x1) * channels;
                    var c = from + (y1 + x0) * channels;
                    var d = from + (y1 + x1) * channels;
                    var o = to + (y * nw + x) * channels;
                    for (var k = 0; k < channels; k++)
                        data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }

            from = to;
            to += nw * nh * channels;
            w = nw;
            h = nh;
        }

        return levels;
    }
}
