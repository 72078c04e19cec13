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
            var panel = ContrastMath.MeanLuminance(fixture.Library.Get("Boards/" + board), middleOnly: true);
            foreach (var colour in ArtLibrary.BarColors)
            {
                var bar = ContrastMath.MeanLuminance(fixture.Library.Get($"Bars/{colour}/375"), middleOnly: false);
                var contrast = ContrastMath.Ratio(bar, panel);
                if (contrast < MinimumContrast)
                    weak.Add($"{colour} on {board}: {contrast:0.00}");
            }
        }

        Assert.True(weak.Count == 0, "bars that barely stand out: " + string.Join(", ", weak));
    }
}
