/*
 * Runs the validator over variants of one small swinging-bar level, each sound or broken in one
 * way. Fixture builds the variant by name, PlayingInPlaceOfLevel1 registers it under level 1's
 * name in a lab game, and LevelValidator.Validate plays it and reports. Further tests cover a
 * level number that is not shipped, the counting of tap orders by TapSearch, and a template that
 * lacks its silhouettes.
 */
using Screwbound.LevelKit;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

/// <summary>Validation of small levels built in code, played in the real play scene in place of level 1.</summary>
public sealed class LevelValidatorTests
{
    /// <summary>
    /// Pairs a fixture name with the problem it must cause; null means that the level must pass.
    /// Each name is looked up in Fixture, where an unknown one would silently give the unchanged
    /// level.
    /// </summary>
    public static TheoryData<string, string?> Cases() => new()
    {
        { "right hint", null },
        { "wrong hint", "hint not won at 0.4 s pace (rests unsolved)" },
        { "redundant step", "hint step 0 ('Loose') is redundant" },
        { "won idle", "won without any tap" },
        { "off the board", "the silhouette of 'Bar 1' reaches onto the frame or off the board" },
        { "no hint", "the level has no hint steps" },
        { "bird freed by the swing", null },
        { "bird key out of reach", "the hint at 0.4 s pace leaves 'Bird 1' in its cage" },
        { "bird free from the start", null },
        { "fan on the frame", "fan 'Fan 1' lies on the frame or off the board" },
        { "keys on each other", "key 'Key 1' and key 'Key 2' overlap (0.20 apart)" },
        { "screw next to a bolt", "screw 'Screw R' and bolt 'Bolt' overlap (0.30 apart)" },
        { "padlock over its screw", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validation_passes_a_sound_level_and_names_what_is_wrong_with_a_broken_one(string name, string? problem)
    {
        using var game = PlayingInPlaceOfLevel1(Fixture(name));
        var report = LevelValidator.Validate(game, 1);

        if (problem == null)
        {
            Assert.True(report.Passed, report.Line());
            Assert.All(report.Paces, p => Assert.True(p.Result.Won));
            Assert.Equal(Pace.All.Length, report.Paces.Count);
            // "1 steps" holds for all the passing cases, because none of them changes the one-step
            // solution of the base level.
            Assert.StartsWith("Level 1: ok, 1 steps, won 3/3 paces (0.4 s: ", report.Line());
        }
        else
        {
            Assert.False(report.Passed);
            // Problems is a collection, so this asks for an entry equal to the whole text and not
            // for a part of one.
            Assert.Contains(problem, report.Problems);
            Assert.Contains("FAILED", report.Line());
        }
    }

    [Fact]
    public void A_level_that_is_not_shipped_fails_with_the_reason()
    {
        using var game = new LabGame(LabPaths.Content());
        var report = LevelValidator.Validate(game, 999);
        Assert.False(report.Passed);
        Assert.Contains(report.Problems, p => p.Contains("MaxLevel", StringComparison.Ordinal));
    }

    [Fact]
    public void Search_counts_the_winning_and_losing_tap_orders_and_finds_the_shortest_win()
    {
        using var game = PlayingInPlaceOfLevel1(Fixture("redundant step"));
        // The search is driven one first tap at a time, and the partial results are added up
        // afterwards.
        var search = new TapSearch(game, 1);
        var screws = search.Screws();
        Assert.Equal(new[] { "Screw L", "Screw R", "Loose" }, screws);

        var total = new SearchResult(0, 0, null);
        // Continue receives the taps made so far and may add two more, as one of the three screws
        // is already out. After puts the first tap back at the head of the result.
        foreach (var first in screws)
            total = total.Plus(search.Continue(new List<string> { first }, screws, screws.Count - 1).After(first));

        // Wins: R; Loose, R. Losses: L, R, Loose; L, Loose, R; Loose, L, R.
        Assert.Equal(2, total.Wins);
        Assert.Equal(new[] { "Screw R" }, total.ShortestWin);
        Assert.Equal(3, total.Losses);
    }

    [Fact]
    public void Hint_view_of_a_template_without_silhouettes_is_reported()
    {
        // The level itself is sound. Only its built template loses the 'Target' object, removed at
        // once so that it is already missing when the level is handed over.
        var level = Fixture("right hint");
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () =>
            Screwbound.Game.Tests.Hints.HintFixtures.WithSteps(level, root =>
                Screwbound.Engine.Core.SceneObject.DestroyImmediate(root.Find(LevelBuilder.TargetName)!.Owner))));
        var report = LevelValidator.Validate(game, 1);
        Assert.Contains(report.Problems, p => p.Contains("has no 'Target' to leave out of the hint", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the real content but swaps the entry for level 1. The description is turned into a
    /// template whenever the library asks for it, so it has to be complete before play starts.
    /// </summary>
    private static LabGame PlayingInPlaceOfLevel1(LevelDescription level) =>
        new(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));

    /// <summary>One 3-unit bar on two screws that should swing down from the left screw, with a hint of each kind.</summary>
    private static LevelDescription Fixture(string name)
    {
        var level = LevelFixtures.SwingDown();
        level.Name = "Level 1";
        // "right hint" has no case here and leaves the base level as it is.
        switch (name)
        {
            case "wrong hint":
                // Taking out the left screw frees the end that the bar should swing from, so the
                // level is not won.
                level.Solution = new List<string> { "Screw L" };
                break;
            case "redundant step":
                // A loose screw far from the swing: taking it out changes nothing.
                level.Screws.Add(new ScrewEntry { Name = "Loose", X = -2.5f, Y = 3f });
                // Loose comes first, which makes it step 0 in the expected message, while Screw R
                // still wins the level.
                level.Solution = new List<string> { "Loose", "Screw R" };
                break;
            case "won idle":
                // The answer is the pose in which the bar already rests, so the level counts as
                // won before any tap.
                level.Bars[0].Answer = new[] { 0f, 0f, 0f };
                break;
            case "off the board":
                // The 3-unit bar hangs upright here. Measured from its middle at Y -4.2 it reaches
                // down to about -5.7, past the board.
                level.Bars[0].Answer = new[] { -1.2f, -4.2f, -90f };
                break;
            case "no hint":
                level.Solution = new List<string>();
                break;
            case "bird freed by the swing":
            case "bird key out of reach":
            case "bird free from the start":
                level.Birds.Add(new BirdEntry { Name = "Bird 1", X = 1.5f, Y = 3f, Free = name == "bird free from the start" });
                // The near key lies where the swinging bar meets it, the far one at (2.5, -3.5)
                // beyond its reach. The bird that is free from the start also gets the near key.
                var reach = name == "bird key out of reach" ? new[] { 2.5f, -3.5f } : new[] { -0.4f, -1.2f };
                level.Keys.Add(new KeyEntry { Name = "Bird Key 1", X = reach[0], Y = reach[1], Bird = "Bird 1" });
                break;
            case "fan on the frame":
                // Out of every bar's way, but its picture lies half on the frame.
                level.Props = new PropEntries { Fans = { new FanEntry { Name = "Fan 1", X = 3.0f, Y = 3.5f, Angle = 180f, Reach = 1f } } };
                break;
            // Both cases share a locked screw with its padlock and key, apart from the swing. The
            // padlock over its own screw must not be reported as an overlap. Only the first case
            // adds a second key, 0.2 to the right of the first, hence "0.20 apart".
            case "keys on each other":
            case "padlock over its screw":
                level.Screws.Add(new ScrewEntry { Name = "Locked", X = 2f, Y = -3.5f });
                level.Locks.Add(new LockEntry { Name = "Lock 1", Screw = "Locked" });
                level.Keys.Add(new KeyEntry { Name = "Key 1", X = -2f, Y = 3.5f, Lock = "Lock 1" });
                if (name == "keys on each other")
                    level.Keys.Add(new KeyEntry { Name = "Key 2", X = -1.8f, Y = 3.5f, Lock = "Lock 1" });
                break;
            case "screw next to a bolt":
                // Static makes this screw a bolt in the report. It is placed 0.3 above Screw R,
                // which gives the "0.30 apart" of the expected message.
                level.Screws.Add(new ScrewEntry { Name = "Bolt", X = 1.2f, Y = 0.3f, Static = true });
                break;
        }

        return level;
    }
}
