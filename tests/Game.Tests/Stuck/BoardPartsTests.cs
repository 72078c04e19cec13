/*
 * Tests what BoardParts reports about a running level: whether a silhouette is lost, whether the
 * bars are still at this moment or have settled over several frames, and whether BoardState
 * captures of it agree. The tests change the board by tapping screws or by moving a body directly,
 * then let simulated time pass.
 */
using System.Numerics;
using Screwbound.Game.Stuck;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Stuck;

public sealed class BoardPartsTests
{
    [Fact]
    public void A_bar_with_a_silhouette_that_fell_off_the_board_is_lost_and_one_still_hanging_is_not()
    {
        using var game = StuckFixtures.Watching(true, LevelFixtures.SwingDown());
        var manager = game.Play();
        var parts = BoardParts.Of(manager)!;
        game.Tap("Screw L");
        game.RunSeconds(1f);
        // One screw still holds the bar after the first tap, so it is moving but not lost.
        Assert.False(parts.SilhouetteLost());
        Assert.False(parts.StillNow());
        game.Tap("Screw R");
        game.RunSeconds(2f);
        Assert.True(parts.SilhouetteLost());
        Assert.True(parts.StillNow()); // a bar off the board is not waited for
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.002f, false)]
    public void A_bar_that_moves_while_its_reported_speed_is_nil_is_not_at_rest(float shiftPerFrame, bool rests)
    {
        using var game = StuckFixtures.Watching(true, LevelFixtures.HeldBar());
        var manager = game.Play();
        game.RunSeconds(0.5f);
        var parts = BoardParts.Of(manager)!;
        var body = parts.Bodies[0]!;
        // Drops what the settling check may have gathered so far, so the loop below starts from
        // nothing.
        parts.ResetSettle();
        var rested = false;
        // Allows up to 60 steps of 1/60 second, one second in all, and ends early once rest is
        // reported. Both speeds are zeroed after each frame, so the shifted position is the only
        // sign of movement: 0.002 per frame is 0.12 units per second.
        for (var frame = 0; frame < 60 && !rested; frame++)
        {
            // As the solver's position correction moves a bar pressed into a bolt: the pose, not the speed.
            body.Transform.Position += new Vector3(shiftPerFrame, 0f, 0f);
            game.Host.Step();
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            rested = parts.SettleStep(1f / 60f);
        }

        Assert.True(parts.StillNow()); // by its speed alone the bar is still either way
        Assert.Equal(rests, rested);
    }

    [Fact]
    public void Two_captures_match_only_while_the_board_stands_as_it_was()
    {
        using var game = StuckFixtures.Watching(true, LevelFixtures.SwingDown());
        var manager = game.Play();
        game.RunSeconds(0.5f);
        var parts = BoardParts.Of(manager)!;
        var before = new BoardState();
        before.Capture(parts);
        var again = new BoardState();
        again.Capture(parts);
        Assert.True(before.Matches(again, out _));
        // Key has to agree with Matches: equal here for an unchanged board, different below once a
        // screw is out.
        Assert.Equal(before.Key(), again.Key());

        game.Tap("Screw R");
        game.RunSeconds(0.05f);
        var after = new BoardState();
        after.Capture(parts);
        Assert.False(before.Matches(after, out var difference));
        Assert.NotEmpty(difference);
        Assert.NotEqual(before.Key(), after.Key());
    }
}
