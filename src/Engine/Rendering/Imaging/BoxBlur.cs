using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// Repeated box blur (three passes look like a Gaussian), with running sums so the cost does not
/// grow with the radius. Outside the buffer counts as transparent.
/// </summary>
public static class BoxBlur
{
    /// <summary>Blurs an image in premultiplied form, so transparent surroundings add no dark fringe.</summary>
    public static void Apply(Image image, int radius, int passes = 3)
    {
        if (radius <= 0 || passes <= 0)
            return;
        var data = image.ToPremultiplied();
        Run(data, image.Width, image.Height, 4, radius, passes);
        image.LoadPremultiplied(data);
    }

    /// <summary>Blurs a single-channel mask of width × height values in place.</summary>
    public static void ApplyToMask(float[] mask, int width, int height, int radius, int passes = 3)
    {
        if (mask.Length != width * height)
            throw new ArgumentException($"Mask of {mask.Length} values does not match {width}x{height}.", nameof(mask));
        if (radius <= 0 || passes <= 0)
            return;
        Run(mask, width, height, 1, radius, passes);
    }

    private static void Run(float[] data, int width, int height, int channels, int radius, int passes)
    {
        var line = new float[Math.Max(width, height)];
        var result = new float[line.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var c = 0; c < channels; c++)
            {
                for (var y = 0; y < height; y++)
                    BlurLine(data, y * width * channels + c, channels, width, radius, line, result);
                for (var x = 0; x < width; x++)
                    BlurLine(data, x * channels + c, width * channels, height, radius, line, result);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] data, int start, int stride, int count, int radius, float[] line, float[] result)
    {
        for (int i = 0, j = start; i < count; i++, j += stride)
            line[i] = data[j];
        var scale = 1f / (2 * radius + 1);
        var sum = 0f;
        for (var i = 0; i < Math.Min(radius, count); i++)
            sum += line[i];
        for (var i = 0; i < count; i++)
        {
            var enter = i + radius;
            if (enter < count)
                sum += line[enter];
            var leave = i - radius - 1;
            if (leave >= 0)
                sum -= line[leave];
            result[i] = sum * scale;
        }

        for (int i = 0, j = start; i < count; i++, j += stride)
            data[j] = result[i] < 0f ? 0f : result[i];
    }
}
