/*
 * Runs `StuckCheck` on a fixture registered as level 1 and reads what it wrote into the
 * `LevelReport` passed to it. The report keeps two lists apart: problems, which must stay empty
 * when a card is right, and notes, which record such a card.
 */
using Screwbound.Game.Tests.Gameplay;
using Screwbound.Game.Tests.Stuck;
using Screwbound.LevelKit;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

/// <summary>The lab's check of the dead-board detector, on the swing-down level played in place of level 1.</summary>
public sealed class StuckCheckTests
{
    /// <summary>
    /// A null note stands for a hint after which the report has nothing to remark; otherwise the
    /// text must be the only note, word for word.
    /// </summary>
    [Theory]
    [InlineData("Screw R", null)]
    [InlineData("Screw L", "\"No way left\" after hint tap 1 ('Screw L'), rightly: the hint tapped once each answer is in loses from there")]
    public void The_hints_pauses_never_show_a_false_card_and_a_true_one_is_noted(string hint, string? note)
    {
        var level = LevelFixtures.SwingDown();
        level.Name = "Level 1";
        level.Solution = [hint];
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));
        var report = new LevelReport(1);
        StuckCheck.Run(game, 1, [hint], report);

        // 'Screw L', which report counts as losing first, brings the card up either way.
        Assert.Empty(report.Problems);
        if (note == null)
            Assert.Empty(report.Notes);
        else
            Assert.Equal([note], report.Notes);
    }

    [Fact]
    public void A_board_whose_bar_rests_a_moment_and_slips_on_into_its_silhouette_gets_no_card()
    {
        var level = StuckFixtures.SlippingBar();
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));
        var report = new LevelReport(1);
        StuckCheck.Run(game, 1, level.Solution, report);

        // Rules out only the message about a card after a hint tap; other problems would not fail
        // this test.
        Assert.DoesNotContain(report.Problems, p => p.StartsWith("\"No way left\" after hint tap", StringComparison.Ordinal));
    }
}
