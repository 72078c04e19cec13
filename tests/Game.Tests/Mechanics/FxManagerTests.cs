/*
 * Exercises the effects that FxManager shows and takes back. Lock, explosion and balloon effects
 * come from pools: a spawn takes an idle one or makes a new one, and the effect returns when its
 * lifetime ends. The unlock sparkle is destroyed instead of kept. The tests spawn effects through
 * taps or direct calls, run frames past their lifetimes, and then read the idle counts.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Mechanics;

public sealed class FxManagerTests
{
    [Fact]
    public void Three_quick_refusals_make_three_effects_that_come_back_and_are_reused_most_recent_first()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var fx = FxManager.Instance!;
        // The shake would move the aim between frames; held still, every tap lands on the bolt.
        game.Host.Runtime.Scenes.ActiveScene.Find("CameraRig")!.GetComponent<Engine.Animation.Animator>()!.Enabled = false;
        for (var i = 0; i < 3; i++)
            game.Tap("Bolt");
        // The three taps follow each other so closely that no effect has ended. None is idle, so
        // each tap had to make its own.
        Assert.Equal(0, fx.IdleLockCount);
        game.RunSeconds(1f);
        Assert.Equal(3, fx.IdleLockCount);
        // Copied before spawning, because the spawns below empty the pool. An idle list of a, b, c
        // must be handed out as c, b, a.
        var expected = fx.IdleLock.Reverse().ToArray();
        var shown = new List<FxHandler>();
        for (var i = 0; i < 3; i++)
            shown.Add(fx.SpawnLockFx(Vector3.Zero, game.Find("Bolt").Transform)!);
        Assert.Equal(expected, shown);
        Assert.Equal(0, fx.IdleLockCount);
    }

    [Fact]
    public void An_effect_destroyed_with_its_parent_is_not_returned_and_a_new_one_is_made_later()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var fx = FxManager.Instance!;
        var holder = new SceneObject("Holder");
        var shown = fx.SpawnLockFx(Vector3.Zero, holder.Transform)!;
        // The effect is a child of the holder and goes with it before its lifetime ends. A
        // destroyed effect must not enter the pool, or a later spawn would hand it out.
        SceneObject.Destroy(holder);
        game.RunSeconds(1f);
        Assert.True(shown.IsDestroyed);
        Assert.Equal(0, fx.IdleLockCount);
        var next = fx.SpawnLockFx(Vector3.Zero, null)!;
        Assert.NotSame(shown, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void An_effect_with_no_lifetime_ends_in_its_first_frame()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var obj = new SceneObject("Flash");
        // Kept inactive until lifetime and callback are set, so that the handler's first active
        // frame already has both.
        obj.SetActive(false);
        var handler = obj.AddComponent<FxHandler>();
        handler.Configure(0f);
        var ended = 0;
        handler.Init(() =>
        {
            ended++;
            obj.SetActive(false);
        });
        obj.SetActive(true);
        // A single step has to be enough, and the callback must run once, not again in the same
        // frame.
        game.Host.Step();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_blast_stays_where_it_was_spawned_and_the_unlock_sparkle_removes_itself()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var fx = FxManager.Instance!;
        var blast = fx.SpawnExplosionFx(new Vector3(1f, 2f, 0f), null)!;
        Assert.Equal(new Vector3(1f, 2f, 0f), blast.Transform.Position);
        fx.SpawnFxUnlock(new Vector3(0f, 1f, 0f));
        var sparkle = game.Host.Runtime.Scenes.ActiveScene.Find("Fx Unlock");
        Assert.NotNull(sparkle);
        // One second outlasts both effects. The sparkle must then be destroyed, while the blast
        // waits in its pool for reuse.
        game.RunSeconds(1f);
        Assert.True(sparkle!.IsDestroyed);
        Assert.Equal(1, fx.IdleExplosionCount);
    }

    [Fact]
    public void Pooled_effects_allocate_nothing_once_their_pool_has_grown()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var fx = FxManager.Instance!;
        var bolt = game.Find("Bolt").Transform;
        // The first cycle creates one effect of each kind outside the measurement. The measured
        // part is asked for no warm-up of its own, so growth of the pools would count as a
        // failure.
        Cycle(game, fx, bolt);
        game.RunSeconds(1f);
        Assert.Equal(0, Allocations.SteadyBytes(() =>
        {
            for (var i = 0; i < 20; i++)
                Cycle(game, fx, bolt);
        }, warmups: 0));
    }

    /// <summary>Shows one effect of each pooled kind and plays frames until all three are back in their pools.</summary>
    private static void Cycle(GameHarness game, FxManager fx, Transform parent)
    {
        fx.SpawnLockFx(Vector3.Zero, parent);
        fx.SpawnExplosionFx(Vector3.Zero, null);
        fx.SpawnBalloonFx(Vector3.Zero, null);
        // 40 frames are about 0.67 s at 60 frames a second. This must outlast the three effects,
        // or the next cycle would find an empty pool and allocate.
        for (var i = 0; i < 40; i++)
            game.Host.Step();
    }
}
