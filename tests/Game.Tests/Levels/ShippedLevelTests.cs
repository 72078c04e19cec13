/*
 * Holds the level descriptions, the templates and the running game to one another. Two theories
 * run once for each number that `LabPaths.ShippedLevels()` finds, and the other tests look at the
 * set as a whole. A description is turned into template text and simulated afresh to compare with
 * what is stored; the levels are also played from the content folder to check the log, the hint
 * and the drawing order.
 */
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

/// <summary>The shipped levels are what their descriptions generate, and they load in the play scene.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// Allowed on either side of the stored answer: an x of 1.20 accepts 1.19 to 1.21.
    /// </summary>
    private const float PositionTolerance = 0.01f;
    private const float AngleTolerance = 0.5f;

    /// <summary>
    /// Read from the content when the cases are listed, so a new level gets its cases without an
    /// edit here. An empty list would give no cases, which is why the test below insists on at
    /// least one level.
    /// </summary>
    public static TheoryData<int> Shipped()
    {
        var data = new TheoryData<int>();
        foreach (var level in LabPaths.ShippedLevels())
            data.Add(level);
        return data;
    }

    [Fact]
    public void Every_shipped_level_has_a_description_and_a_template_and_the_settings_ship_them_all()
    {
        var described = LabPaths.DescribedLevels();
        var shipped = LabPaths.ShippedLevels();
        Assert.NotEmpty(shipped);
        Assert.Equal(shipped, described);
        // Numbers must run from 1 without a gap: levels 1, 2 and 4 would be compared with 1, 2, 3
        // and fail. That also makes the count equal to the last number, which `MaxLevel` relies on
        // below.
        Assert.Equal(Enumerable.Range(1, shipped.Count), shipped);
        Assert.All(shipped, n => Assert.True(File.Exists(LabPaths.Template(n)), $"Level {n} has no template"));
        var settings = Screwbound.Game.Gameplay.GameSettingScriptable.Parse(File.ReadAllText(Path.Combine(LabPaths.Content(), "GameSettingScriptable.json")));
        Assert.Equal(shipped.Count, settings.MaxLevel);
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Template_is_what_the_description_generates_and_its_silhouettes_match_a_fresh_simulation(int n)
    {
        var level = ReadDescription(n);
        // Compared as exact text, so any change to a description or to the generator needs the
        // template written again.
        Assert.Equal(File.ReadAllText(LabPaths.Template(n)), GenerateCommand.Template(level));

        var poses = GenerateCommand.Simulate(level);
        // Only bars with a target carry an answer to compare with; the others may end up anywhere.
        foreach (var bar in level.Bars.Where(b => b.HasTarget))
        {
            Assert.True(poses.TryGetValue(bar.Name, out var pose), $"{bar.Name} left the board");
            var answer = bar.Answer!;
            // A pose and an answer share one layout: x, y, then angle. Angles are compared as
            // plain numbers, with no folding of full turns.
            Assert.InRange(pose[0], answer[0] - PositionTolerance, answer[0] + PositionTolerance);
            Assert.InRange(pose[1], answer[1] - PositionTolerance, answer[1] + PositionTolerance);
            Assert.InRange(pose[2], answer[2] - AngleTolerance, answer[2] + AngleTolerance);
        }
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Level_loads_in_the_play_scene_without_warnings_and_its_hint_names_its_solution(int n)
    {
        using var game = new LabGame(LabPaths.Content());
        var manager = game.Play(n);
        // Runs some frames first, so that problems logged after loading are caught too.
        game.RunSeconds(0.5f);
        Assert.NotNull(manager.Level);
        var problems = game.Logged.Problems;
        Assert.True(problems.Count == 0, $"Level {n} logged:\n" + string.Join("\n", problems));
        Assert.True(manager.IsStartGame);
        Assert.False(manager.IsFinishGame);
        var hint = HintPlan.From(manager.Level!.Transform, out var error);
        Assert.Null(error);
        // The names must match in order as well, since the hint is a sequence of taps.
        Assert.Equal(ReadDescription(n).Solution, hint);
    }

    [Fact]
    public void Every_bar_of_every_shipped_level_draws_in_its_own_band_and_its_holes_cut_only_it()
    {
        using var game = new LabGame(LabPaths.Content());
        foreach (var n in LabPaths.ShippedLevels())
        {
            var level = game.Play(n).Level;
            Assert.NotNull(level);
            var bars = level!.GetComponentsInChildren<GameBar>();
            // One number per bar, the start of its band. The mask checks below use the same list
            // to find the other bars.
            var orders = bars.Select(b => GameBar.SortingFor(b.OrderBar)).ToList();
            Assert.True(orders.Distinct().Count() == orders.Count, $"Level {n}: two bars share a band");
            foreach (var bar in bars)
            {
                var where = $"Level {n}, {bar.Owner.Name}";
                var order = GameBar.SortingFor(bar.OrderBar);
                var picture = bar.Transform.Find(LevelController.NameRenderInBar)!.Owner.GetComponent<SpriteRenderer>()!;
                Assert.True(picture.SortingOrder == order, $"{where}: drawn at {picture.SortingOrder}, its band starts at {order}");
                // Each hole must cut its own bar and nothing else. For a bar at 10, the rim sits
                // at 11 and the mask's range has to include both 10 and 11, while a bar at 20 has
                // to fall outside it.
                foreach (var hole in bar.GetComponentsInChildren<HoleBarScrewController>())
                {
                    var mask = hole.GetComponent<SpriteMask>()!;
                    var rim = hole.GetComponent<SpriteRenderer>()!;
                    var range = $"{where}, {hole.Owner.Name}: mask {mask.BackSortingOrder}..{mask.FrontSortingOrder}";
                    Assert.True(mask.BackSortingOrder <= order && order <= mask.FrontSortingOrder, $"{range} misses the bar at {order}");
                    Assert.True(rim.SortingOrder == order + 1, $"{where}, {hole.Owner.Name}: rim at {rim.SortingOrder}, not just above the bar");
                    Assert.True(mask.BackSortingOrder <= rim.SortingOrder && rim.SortingOrder <= mask.FrontSortingOrder, $"{range} misses the rim");
                    Assert.All(orders.Where(o => o != order), other =>
                        Assert.False(mask.BackSortingOrder <= other && other <= mask.FrontSortingOrder, $"{range} also cuts the bar at {other}"));
                }
            }
        }
    }

    /// <summary>
    /// Names the level after its number, whatever name the description holds.
    /// </summary>
    private static LevelDescription ReadDescription(int n)
    {
        var level = DescriptionFile.Read(LabPaths.Description(n));
        level.Name = $"Level {n}";
        return level;
    }
}
