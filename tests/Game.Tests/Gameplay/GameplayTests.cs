using System.Numerics;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class GameplayTests
{
    [Fact]
    public void Level_in_its_answer_pose_is_won_once_half_a_second_has_passed()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        Assert.True(manager.IsStartGame);
        Assert.Single(manager.Bars);
        // 0.45 s is still inside the confirmation of half a second; the 0.1 s below brings the
        // total to 0.55 s, past it.
        game.Host.RunSeconds(0.45f);
        Assert.False(manager.IsFinishGame);
        game.Host.RunSeconds(0.1f);
        Assert.True(manager.IsFinishGame);
    }

    [Fact]
    public void Removing_one_screw_swings_the_bar_into_its_hanging_silhouette_and_wins()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        // While both screws hold the bar it cannot hang at -90 degrees, so waiting alone must not
        // win.
        game.RunSeconds(1f);
        Assert.False(manager.IsFinishGame);
        game.Tap("Screw R");
        Assert.True(game.Find("Screw R").GetComponent<ScrewRemoveable>()!.IsRemoved);
        Assert.False(manager.Bars[0].IsLock);
        Assert.True(game.Host.RunUntil(() => manager.IsFinishGame, 8f), "the swing should settle in its silhouette");
    }

    /// <summary>
    /// Bar 1 hangs on one screw and falls when it goes; Bar 2, far away in another layer with a target it never reaches, stays on
    /// two screws. Taking one of Bar 2's screws out must not reach the falling bar.
    /// </summary>
    private static LevelDescription FallingBarBesideHeldBar() => new()
    {
        Name = "Falling beside held",
        Bars =
        {
            new BarEntry { Name = "Bar 1", X = -1.5f, Y = 2f, Length = 2f, Layer = 0, HasTarget = false },
            new BarEntry { Name = "Bar 2", X = 1f, Y = -3f, Length = 3f, Layer = 1, Answer = new[] { 3f, 3f, 0f } },
        },
        Screws =
        {
            new ScrewEntry { Name = "Screw A", X = -2.2f, Y = 2f },
            new ScrewEntry { Name = "Screw B", X = -0.2f, Y = -3f },
            new ScrewEntry { Name = "Screw C", X = 2.2f, Y = -3f },
        },
        Solution = { "Screw A" },
    };

    private static Vector3 FallAfter(bool tapElsewhere)
    {
        using var game = new GameHarness(FallingBarBesideHeldBar());
        game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Screw A");
        game.RunSeconds(0.1f);
        if (tapElsewhere)
            game.Tap("Screw B");
        else
            game.Host.Step(2);
        game.RunSeconds(0.2f);
        return game.Find("Bar 1").Transform.Position;
    }

    [Fact]
    public void A_removal_pushes_only_the_bars_it_frees()
    {
        // The same play twice, the second time with a removal elsewhere while Bar 1 falls: one
        // removal route means Bar 1 falls exactly as it would alone.
        Assert.Equal(FallAfter(tapElsewhere: false), FallAfter(tapElsewhere: true));
    }
}
