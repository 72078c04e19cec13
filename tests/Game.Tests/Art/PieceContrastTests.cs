using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Game.Tests.Art;

/// <summary>
/// Every key, padlock, prop and screw skin must stand out on every board skin, as the bars do. A
/// piece is many tones (a dark rim, a lit face), so its mean says little: what must hold is that
/// a fair share of its opaque pixels (its face or its rim) reaches the contrast of a readable
/// control (3:1) against the board panel's middle, against its darker and its lighter parts alike
/// (grain, sheen and dots: a piece may lie on any of them).
/// </summary>
public class PieceContrastTests(ArtLibraryFixture fixture) : IClassFixture<ArtLibraryFixture>
{
    private const double MinimumContrast = 3.0;
    private const double MinimumShare = 0.3;

    public static IEnumerable<string> Pieces()
    {
        for (var i = 1; i <= MechanicsArt.KeySkinCount; i++)
            yield return $"Mechanics/Key/{i}";
        yield return "Mechanics/Key/Bird";
        for (var i = 1; i <= MechanicsArt.LockSkinCount; i++)
            yield return $"Mechanics/Padlock/{i}/Body";
        foreach (var prop in new[] { "Fan", "Magnet", "Pad", "Bomb", "Missile", "SlideHead" })
            yield return "Props/" + prop;
        foreach (var colour in ArtLibrary.BarColors)
            yield return "Props/Balloon/" + colour;
        for (var i = 0; i < ArtLibrary.ScrewSkinCount; i++)
            yield return $"SkinScrew/{i}";
    }

    [Fact]
    public void Every_key_padlock_prop_and_screw_skin_stands_out_on_every_board_skin()
    {
        var weak = new List<string>();
        foreach (var board in ArtLibrary.BoardSkins)
        {
            var picture = fixture.Library.Get("Boards/" + board);
            var dark = ContrastMath.Percentile(picture, 0.1);
            var light = ContrastMath.Percentile(picture, 0.9);
            foreach (var piece in Pieces())
            {
                var image = fixture.Library.Get(piece);
                var share = Math.Min(ContrastMath.ShareAbove(image, dark, MinimumContrast), ContrastMath.ShareAbove(image, light, MinimumContrast));
                if (share < MinimumShare)
                    weak.Add($"{piece} on {board}: {share:P0}");
            }
        }

        Assert.True(weak.Count == 0, "pieces that barely stand out: " + string.Join(", ", weak));
    }

    [Fact]
    public void The_measure_tells_a_piece_that_matches_the_board_from_one_that_does_not()
    {
        var board = new Image(8, 8);
        board.Fill(Engine.Rendering.Color.FromHex("#353D49"));
        var same = new Image(8, 8);
        same.Fill(Engine.Rendering.Color.FromHex("#3A4350"));
        var light = new Image(8, 8);
        light.Fill(Engine.Rendering.Color.FromHex("#E9EEF3"));
        var panel = ContrastMath.MeanLuminance(board, middleOnly: true);
        Assert.Equal(0.0, ContrastMath.ShareAbove(same, panel, MinimumContrast));
        Assert.Equal(1.0, ContrastMath.ShareAbove(light, panel, MinimumContrast));
    }
}
