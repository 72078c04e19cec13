using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Tests.Art;

/// <summary>Relative luminance and contrast ratio of pictures, in linear light.</summary>
internal static class ContrastMath
{
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>Mean relative luminance of the opaque pixels, of the whole picture or of its middle half each way.</summary>
    public static double MeanLuminance(Image image, bool middleOnly)
    {
        var (x0, x1, y0, y1) = middleOnly
            ? (image.Width / 4, image.Width * 3 / 4, image.Height / 4, image.Height * 3 / 4)
            : (0, image.Width, 0, image.Height);
        double sum = 0;
        var count = 0;
        var p = image.Pixels;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (p[i + 3] < 250)
                    continue;
                sum += Luminance(p, i);
                count++;
            }
        }

        return count == 0 ? 0 : sum / count;
    }

    /// <summary>The luminance below which <paramref name="fraction"/> of the opaque pixels of the picture's middle half each way lie.</summary>
    public static double Percentile(Image image, double fraction)
    {
        var values = new List<double>();
        var p = image.Pixels;
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y++)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (p[i + 3] >= 250)
                    values.Add(Luminance(p, i));
            }
        }

        if (values.Count == 0)
            return 0;
        values.Sort();
        return values[Math.Clamp((int)(fraction * values.Count), 0, values.Count - 1)];
    }

    /// <summary>The share of the picture's opaque pixels whose contrast with <paramref name="background"/> reaches <paramref name="ratio"/>.</summary>
    public static double ShareAbove(Image image, double background, double ratio)
    {
        var p = image.Pixels;
        var opaque = 0;
        var strong = 0;
        for (var i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] < 250)
                continue;
            opaque++;
            if (Ratio(Luminance(p, i), background) >= ratio)
                strong++;
        }

        return opaque == 0 ? 0 : strong / (double)opaque;
    }

    private static double Luminance(byte[] p, int i) => 0.2126 * Linear(p[i]) + 0.7152 * Linear(p[i + 1]) + 0.0722 * Linear(p[i + 2]);

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
