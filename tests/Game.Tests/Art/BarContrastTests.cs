using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Game.Tests.Art;

/// <summary>
/// Every bar colour must stand out on every board skin a player can pick: the contrast ratio of
/// their mean relative luminances (the bar's opaque pixels against the board panel's middle, where
/// bars lie) is at least that of a readable control (3:1).
/// </summary>
public class BarContrastTests(ArtLibraryFixture fixture) : IClassFixture<ArtLibraryFixture>
{
    private const double MinimumContrast = 3.0;

    [Fact]
    public void Every_bar_colour_contrasts_with_every_board_skin()
    {
        var weak = new List<string>();
        foreach (var board in ArtLibrary.BoardSkins)
        {
            var panel = MeanLuminance(fixture.Library.Get("Boards/" + board), middleOnly: true);
            foreach (var colour in ArtLibrary.BarColors)
            {
                var bar = MeanLuminance(fixture.Library.Get($"Bars/{colour}/375"), middleOnly: false);
                var contrast = (Math.Max(bar, panel) + 0.05) / (Math.Min(bar, panel) + 0.05);
                if (contrast < MinimumContrast)
                    weak.Add($"{colour} on {board}: {contrast:0.00}");
            }
        }

        Assert.True(weak.Count == 0, "bars that barely stand out: " + string.Join(", ", weak));
    }

    /// <summary>Mean relative luminance (linear light) of the opaque pixels, of the whole picture or of its middle half each way.</summary>
    private static double MeanLuminance(Image image, bool middleOnly)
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
                sum += 0.2126 * Linear(p[i]) + 0.7152 * Linear(p[i + 1]) + 0.0722 * Linear(p[i + 2]);
                count++;
            }
        }

        return count == 0 ? 0 : sum / count;
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
