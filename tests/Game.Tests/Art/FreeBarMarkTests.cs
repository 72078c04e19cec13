/*
 * Checks where the badge of a bar lands for given hole positions, then plays a shipped level and
 * compares each bar's badge with whether it has an answer bar.
 */
using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Art;

/// <summary>A bar without a silhouette wears a badge clear of its holes; a bar with one wears none.</summary>
public sealed class FreeBarMarkTests
{
    /// <summary>
    /// The expected value is an offset along the bar from its middle. In the third row the hole at
    /// -0.7 is only 0.05 from -0.75, so the badge must move to 0.75.
    /// </summary>
    [Theory]
    // length, holes along the bar -> where the badge goes
    [InlineData(2f, new[] { -0.8f, 0.8f }, 0f)]
    [InlineData(3f, new[] { -1.2f, 0f, 1.2f }, -0.75f)]
    [InlineData(3f, new[] { -1.2f, -0.7f, 0f, 1.2f }, 0.75f)]
    public void The_badge_keeps_clear_of_the_holes(float length, float[] holes, float expected) =>
        Assert.Equal(expected, FreeBarMark.Place(length, holes), 3);

    [Fact]
    public void Only_the_bars_of_a_shipped_level_that_have_no_silhouette_wear_the_badge()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(3));
        var manager = game.Play();
        game.Host.Step(2);
        var free = 0;
        foreach (var bar in manager.Bars)
        {
            var mark = bar.Transform.Find(FreeBarMark.ObjectName);
            Assert.Equal(bar.AnswerBar == null, mark != null);
            if (mark == null)
                continue;
            free++;
            var picture = bar.Transform.Find(LevelController.NameRenderInBar)!.Owner.GetComponent<SpriteRenderer>()!;
            Assert.True(mark.Owner.GetComponent<SpriteRenderer>()!.SortingOrder > picture.SortingOrder, "the badge lies on its bar");
        }

        // Without this count the loop would also pass on a level where no bar wears a badge.
        Assert.True(free > 0, "level 3 has a bar without a silhouette");
    }
}
