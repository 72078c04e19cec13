/*
 * Compares a three-bar level with altered copies to pin down which differences stop
 * `SimilarityCheck.Shared` from naming a bar.
 */
using Screwbound.LevelKit;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

public sealed class SimilarityCheckTests
{
    /// <summary>
    /// Builds new bars on each call, so editing one copy leaves the other as it was.
    /// </summary>
    private static LevelDescription ThreeBars(float thirdX) => new()
    {
        Bars =
        {
            new BarEntry { Name = "Bar 1", X = 0f, Y = 2f, Length = 3f },
            new BarEntry { Name = "Bar 2", X = 0.5f, Y = -1f, Length = 2.4f, Angle = 30f },
            new BarEntry { Name = "Bar 3", X = thirdX, Y = -3f, Length = 2f },
        },
    };

    [Fact]
    public void Bars_count_as_shared_only_when_length_holes_place_and_angle_all_match()
    {
        var a = ThreeBars(1f);
        Assert.Equal(new[] { "Bar 1", "Bar 2", "Bar 3" }, SimilarityCheck.Shared(a, ThreeBars(1f)));
        Assert.Equal(new[] { "Bar 1", "Bar 2" }, SimilarityCheck.Shared(a, ThreeBars(1.5f)));

        var turned = ThreeBars(1f);
        turned.Bars[0].Angle = 360f; // a full turn is the same bar
        // Bar 2 now fails on its holes alone and Bar 3 on its length alone (2.2 against 2).
        turned.Bars[1].Holes = new List<float> { -0.9f, 0f, 0.9f };
        turned.Bars[2].Length = 2.2f;
        Assert.Equal(new[] { "Bar 1" }, SimilarityCheck.Shared(a, turned));
    }
}
