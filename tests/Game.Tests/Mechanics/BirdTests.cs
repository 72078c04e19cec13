/*
 * Covers the caged bird from its key to the win. A bar on the bird key sends the key to the cage
 * lock, which opens the cage. The end of the opening animation starts the flight, and only the end
 * of the flight marks the bird free, which the win waits for. The tests unlock the bird or touch
 * the key directly, then step frames and watch animations, positions and the level result.
 */
using System.Numerics;
using Screwbound.Game.Art;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Mechanics;

public sealed class BirdTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_bird_flies_up_and_to_the_side_it_faces_and_is_free_only_when_the_flight_ends(bool mirrored, float side)
    {
        using var game = new GameHarness(MechanicsFixtures.CagedBird(mirrored));
        game.Play();
        var bird = game.Find("Bird 1").GetComponent<BirdController>()!;
        var start = bird.BirdSkeleton!.Transform.Position;
        bird.Unlock();
        Assert.Equal(BirdController.OpenAnimation, bird.CakeSkeleton!.CurrentAnimation());
        // The flight does not exist right after Unlock, because the cage has to open first. The
        // wait is limited to 2 s.
        game.Host.RunUntil(() => bird.Flight != null, 2f);
        Assert.Equal(BirdController.FlyAnimation, bird.BirdSkeleton.CurrentAnimation());
        Assert.True(bird.BirdSkeleton.Track(0).Loop);
        var target = start;
        var flight = bird.Flight!;
        Assert.InRange(flight.Duration, 2.1f, 2.2f);
        // Stops 0.1 s short of the end, where the bird must still count as caged, and then waits
        // for the moment it becomes free.
        game.RunSeconds(flight.Duration - 0.1f);
        Assert.False(bird.IsUnlock);
        Assert.False(game.Manager.IsFinishGame);
        game.Host.RunUntil(() => bird.IsUnlock, 0.5f);
        var moved = bird.BirdSkeleton.Transform.Position - start;
        // Multiplying by side turns both cases into a positive distance: a mirrored bird that
        // moved -2 gives -2 * -1 = 2. One range then serves both directions.
        Assert.InRange(moved.X * side, BirdController.SidewaysMin - 1e-3f, BirdController.SidewaysMax + 1e-3f);
        Assert.InRange(moved.Y, BirdController.UpwardsMin - 1e-3f, BirdController.UpwardsMax + 1e-3f);
        Assert.False(bird.BirdSkeleton.Owner.ActiveSelf);
        Assert.False(bird.CakeSkeleton.Owner.ActiveSelf);
        Assert.NotEqual(target, bird.BirdSkeleton.Transform.Position);
    }

    [Fact]
    public void The_win_waits_for_the_bird_and_comes_only_after_its_flight()
    {
        using var game = new GameHarness(MechanicsFixtures.CagedBird());
        var manager = game.Play();
        Assert.Single(manager.Birds);
        game.RunSeconds(3f);
        // The bars are already correct, so the bird is what keeps the level from finishing.
        Assert.Equal(manager.Bars.Count, manager.CorrectCount);
        Assert.False(manager.IsFinishGame);

        var bird = manager.Birds[0];
        float? freedAt = null;
        float? wonAt = null;
        // Records a time only for a win. After a loss wonAt stays null, and the assertion below
        // fails.
        void Ended(int level, bool won) => wonAt = won ? Engine.Core.GameTime.Time : null;
        Screwbound.Game.Gameplay.LevelResults.Of(game.Host.Runtime).Ended += Ended;
        try
        {
            bird.Unlock();
            for (var i = 0; i < 600 && wonAt == null; i++)
            {
                game.Host.Step();
                if (bird.IsUnlock)
                    freedAt ??= Engine.Core.GameTime.Time;
            }
        }
        finally
        {
            Screwbound.Game.Gameplay.LevelResults.Of(game.Host.Runtime).Ended -= Ended;
        }

        Assert.NotNull(freedAt);
        Assert.NotNull(wonAt);
        // Strictly later: IsUnlock is read after the step, so a win in the very frame that frees
        // the bird would give equal times and fail.
        Assert.True(wonAt > freedAt);
    }

    [Fact]
    public void A_bird_marked_free_never_holds_the_win_back()
    {
        using var game = new GameHarness(MechanicsFixtures.CagedBird(free: true));
        var manager = game.Play();
        // The same level with a caged bird is still unfinished after 3 s, so winning within 0.6 s
        // shows that the free bird is not waited for.
        game.RunSeconds(0.6f);
        Assert.True(manager.IsFinishGame);
    }

    [Fact]
    public void Another_animation_ending_on_the_cage_does_not_let_the_bird_go()
    {
        using var game = new GameHarness(MechanicsFixtures.CagedBird());
        game.Play();
        var bird = game.Find("Bird 1").GetComponent<BirdController>()!;
        bird.CakeSkeleton!.Play(1, MechanicsArt.ShakeAnimation, false);
        game.RunSeconds(3f);
        // Proves the shake really ended. Without this, the missing flight below could just mean
        // that no animation had finished yet.
        Assert.True(bird.CakeSkeleton.Track(1).IsComplete);
        Assert.Null(bird.Flight);
        Assert.Null(bird.BirdSkeleton!.CurrentAnimation());
        Assert.False(bird.IsUnlock);
    }

    [Fact]
    public void A_bar_on_the_bird_key_sends_it_into_the_cage_lock_and_opens_the_cage()
    {
        using var game = new GameHarness(MechanicsFixtures.CagedBird());
        game.Play();
        var key = game.Find("Bird Key 1").GetComponent<KeyBirdController>()!;
        var bird = key.Bird!;
        // The trigger is called by hand because this key lies out of the bar's way. The screw goes
        // first, to show that it leaves the key unturned.
        key.OnTriggerEnter(game.Find("Screw 1").GetComponent<Engine.Physics.Collider>()!);
        Assert.False(key.IsUnlock);
        key.OnTriggerEnter(game.Find("Bar 1").GetComponent<Engine.Physics.Collider>()!);
        Assert.True(key.IsUnlock);
        var landed = Vector3.Zero;
        game.Host.RunUntil(() =>
        {
            // Sampled on every poll while the key lives, so the value left over is its last
            // position before it was destroyed.
            if (!key.IsDestroyed)
                landed = key.Transform.Position;
            return key.IsDestroyed;
        }, 1f);
        // No tolerance: the key must sit exactly on the lock in its last frame, not merely near
        // it.
        Assert.Equal(bird.PosLockTF!.Position, landed);
        Assert.Equal(BirdController.OpenAnimation, bird.CakeSkeleton!.CurrentAnimation());
    }
}
