/*
 * Checks that the level inventor is repeatable and that its target judges report lines correctly.
 * Sketch runs one seeded attempt in a fresh game and returns the level as text with the reason, so
 * two runs can be compared by value.
 */
using System.Text.Json;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

public sealed class InventTests
{
    /// <summary>
    /// Shared by both tests. The expected messages quote its limits: 3 taps, at least 1 decision
    /// and a share of 0 to 60%.
    /// </summary>
    private static readonly InventTarget Target = new(new HashSet<string> { "bolts", "keys" }, Taps: 3, MinBars: 2, MaxBars: 3, MinDecisions: 1, MinShare: 0, MaxShare: 0.6);

    /// <summary>What one sketch comes to in a fresh game: the level it proposes and why it was kept or turned down.</summary>
    private static (string Level, string Why) Sketch(int seed)
    {
        using var game = new LabGame(LabPaths.Content());
        var inventor = new LevelInventor(game, Target, []);
        var found = inventor.Try(new Random(seed), out var why);
        // IncludeFields brings in public fields, which the serializer otherwise skips. A rejected
        // sketch yields an empty text, and then the reason alone is compared.
        return (found is { } f ? JsonSerializer.Serialize(f.Level, new JsonSerializerOptions { IncludeFields = true }) : "", why);
    }

    [Fact]
    public void A_sketch_comes_to_the_same_level_in_any_game()
    {
        for (var seed = 1; seed <= 3; seed++)
            Assert.Equal(Sketch(seed), Sketch(seed));
    }

    [Theory]
    [InlineData(3, 1, 0.5, true, "")]
    [InlineData(4, 1, 0.5, false, "4 taps, not 3")]
    [InlineData(3, 0, 0.5, false, "0 decisions, fewer than 1")]
    [InlineData(3, 1, 0.9, false, "share 90% outside 0-60%")]
    public void A_report_line_meets_the_target_or_says_what_it_misses(int taps, int decisions, double share, bool met, string why)
    {
        var needed = Enumerable.Range(1, taps).Select(i => $"Screw {i}").ToList();
        // The share goes in as a count beside a total of 10, so 0.9 becomes 9 of 10 and is
        // reported as 90%.
        var row = new DifficultyRow(1, needed, 6, 10, (int)(share * 10), 4, [], 3, 1, null, decisions);
        Assert.Equal(met, Target.IsMetBy(row, out var missing));
        Assert.Equal(why, missing);
    }
}
