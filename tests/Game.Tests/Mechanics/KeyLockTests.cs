/*
 * Follows the chain from a touched key to a freed screw: a bar or a missile turns the key, the key
 * flies to its lock and is destroyed, the lock plays "unlock", and only when that has ended do the
 * held screws come loose. One test lets a bar fall for real; others call `OnTriggerEnter` or
 * `Unlock` directly to start at a chosen link. `RunUntil` steps the game frame by frame, and its
 * count serves as the clock, at 60 frames a second. Most tests begin from the `KeyAndLock`
 * fixture, changed before the harness is made.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.Game.Tests.Mechanics;

public sealed class KeyLockTests
{
    /// <summary>
    /// Throws with both names when the component is missing, so a failure points at the object
    /// instead of a null later on.
    /// </summary>
    private static T Get<T>(GameHarness game, string name) where T : class =>
        game.Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Runs frames until <paramref name="done"/> holds; answers the frames run.</summary>
    private static int RunUntil(GameHarness game, Func<bool> done, int maxFrames = 600)
    {
        // The condition is tested before each step, so one that already holds answers 0. The
        // default limit of 600 frames is ten seconds of play.
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
                return i;
            game.Host.Step();
        }

        throw new TimeoutException("the condition never held");
    }

    [Fact]
    public void A_falling_bar_sends_the_key_into_its_lock_and_the_screw_refuses_until_unlock_has_played()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var key = Get<Key>(game, "Key 1");
        var padlock = Get<Lock>(game, "Lock 1");
        var screw = Get<ScrewRemoveable>(game, "Screw 4");
        Assert.True(screw.IsLocked);
        Assert.Same(screw, Assert.Single(padlock.Held));

        game.Tap("Screw 4");
        Assert.False(screw.IsRemoved);
        Assert.True(HasRefusal(screw.Transform));
        game.RunSeconds(0.5f); // the refusal's camera shake settles before the next tap is aimed

        game.Tap("Screw 2");
        RunUntil(game, () => key.IsUnlock);
        // Once turned, the key has no active collider, so further bars cannot touch it.
        Assert.False(key.GetComponent<Collider>()!.Enabled);
        RunUntil(game, () => key.IsDestroyed);
        Assert.Equal(Lock.UnlockAnimation, padlock.Anim!.CurrentAnimation());
        // The key has arrived but "unlock" is still playing, so the screw must go on refusing.
        game.Tap("Screw 4");
        Assert.False(screw.IsRemoved);
        Assert.True(screw.IsLocked);
        game.RunSeconds(0.4f);

        RunUntil(game, () => padlock.IsDestroyed);
        Assert.False(screw.IsLocked);
        Assert.Contains(game.Log.Lines, l => l.Contains("Lock State_Complete unlock"));
        game.Tap("Screw 4");
        Assert.True(screw.IsRemoved);
    }

    /// <summary>
    /// A refusal shows as an active effect directly under the screw; an inactive one does not
    /// count.
    /// </summary>
    private static bool HasRefusal(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Owner.GetComponent<FxHandler>() is { } fx && fx.Owner.ActiveInHierarchy)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The end scale is absolute: a key that starts at 2.5 must finish at 0.2, not at a fifth of
    /// its own size, 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_key_of_any_start_scale_lands_on_its_lock_at_a_fifth_of_unit_scale_in_half_a_second(float startScale)
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var key = Get<Key>(game, "Key 1");
        var target = Get<Lock>(game, "Lock 1").Anim!.Transform.Position;
        key.Transform.LocalScale = new Vector3(startScale);
        key.OnTriggerEnter(Get<Collider>(game, "Bar 2"));
        var last = Vector3.Zero;
        var lastPosition = Vector3.Zero;
        // The condition also records the key on every frame it is alive, so after the loop the two
        // variables hold its last state before destruction.
        var frames = RunUntil(game, () =>
        {
            if (key.IsDestroyed)
                return true;
            last = key.Transform.LocalScale;
            lastPosition = key.Transform.Position;
            return false;
        });
        Assert.True(Vector3.Distance(new Vector3(0.2f), last) < 1e-5f, $"ended at scale {last}");
        // No tolerance here: the key has to end exactly on the lock.
        Assert.Equal(target, lastPosition);
        // 0.5 s of flight at 60 frames a second, the snap frame and the hand-over frame.
        Assert.InRange(frames, 31, 34);
    }

    [Fact]
    public void A_second_touch_does_nothing()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var key = Get<Key>(game, "Key 1");
        var bar = Get<Collider>(game, "Bar 2");
        key.OnTriggerEnter(bar);
        game.RunSeconds(0.25f);
        key.OnTriggerEnter(bar);
        var frames = RunUntil(game, () => key.IsDestroyed);
        // The 0.25 s before the second touch used 15 of the 31 to 34 frames, leaving 16 to 19. A
        // flight started over would need the full number again and miss this range.
        Assert.InRange(frames, 14, 19);
    }

    [Theory]
    [InlineData("Screw 1")]
    [InlineData("Bolt")]
    [InlineData("Wall")]
    [InlineData("Key 2")]
    public void Only_a_bar_turns_a_key(string other)
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var key = Get<Key>(game, "Key 1");
        key.OnTriggerEnter(Get<Collider>(game, other));
        // Twice the length of a flight, so a key that had been turned would have arrived by now.
        game.RunSeconds(1f);
        Assert.False(key.IsUnlock);
        Assert.True(key.GetComponent<Collider>()!.Enabled);
        Assert.True(Get<ScrewRemoveable>(game, "Screw 4").IsLocked);
    }

    [Fact]
    public void A_missile_turns_a_key_too()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var key = Get<Key>(game, "Key 1");
        // Built by hand, outside the level: a collider with a `MissleController` beside it is
        // enough to turn the key.
        var missile = new SceneObject("Missile");
        var body = missile.AddComponent<BoxCollider>();
        missile.AddComponent<MissleController>();
        key.OnTriggerEnter(body);
        Assert.True(key.IsUnlock);
    }

    [Fact]
    public void At_time_scale_zero_the_flight_stands_still_while_the_idle_timer_keeps_firing()
    {
        using var game = new GameHarness(MechanicsFixtures.KeyAndLock());
        game.Play();
        var key = Get<Key>(game, "Key 1");
        var padlock = Get<Lock>(game, "Lock 1");
        Assert.InRange(padlock.IdlePeriod, Lock.IdleMinSeconds, Lock.IdleMaxSeconds);
        Assert.Null(padlock.Anim!.CurrentAnimation());
        key.OnTriggerEnter(Get<Collider>(game, "Bar 2"));
        game.RunSeconds(0.1f);
        // The time scale is static and outlives this game, so the `finally` must put it back for
        // the tests that follow.
        GameTime.TimeScale = 0f;
        try
        {
            var held = key.Transform.Position;
            // Longer than the longest idle period, so the timer has fired whatever period this
            // lock drew.
            game.RunSeconds(Lock.IdleMaxSeconds + 0.1f);
            Assert.Equal(held, key.Transform.Position);
            Assert.False(key.IsDestroyed);
            Assert.Equal(Lock.IdleAnimation, padlock.Anim.CurrentAnimation());
        }
        finally
        {
            GameTime.TimeScale = 1f;
        }

        // With time running again, the halted flight has to go on and finish.
        RunUntil(game, () => key.IsDestroyed);
    }

    [Fact]
    public void A_lock_over_nothing_only_plays_and_goes()
    {
        var level = MechanicsFixtures.KeyAndLock();
        // Moves the lock to a spot with no screw beneath it, so it holds nothing from the start.
        level.Locks[0] = new LockEntry { Name = "Lock 1", X = 0f, Y = -3.5f };
        using var game = new GameHarness(level);
        game.Play();
        var padlock = Get<Lock>(game, "Lock 1");
        Assert.Empty(padlock.Held);
        Assert.All(game.Manager.Level!.GetComponentsInChildren<ScrewRemoveable>(), s => Assert.False(s.IsLocked));
        padlock.Unlock();
        RunUntil(game, () => padlock.IsDestroyed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_lock_over_two_screws_holds_both_and_lets_both_go_in_one_step_and_ignores_other_animations()
    {
        var level = MechanicsFixtures.KeyAndLock();
        level.Screws.Add(new ScrewEntry { Name = "Screw 5", X = -0.2f, Y = -3.5f });
        level.Screws.Add(new ScrewEntry { Name = "Screw 6", X = 0.2f, Y = -3.5f });
        level.Locks[0] = new LockEntry { Name = "Lock 1", X = 0f, Y = -3.5f };
        using var game = new GameHarness(level);
        game.Play();
        var padlock = Get<Lock>(game, "Lock 1");
        var screws = new[] { Get<ScrewRemoveable>(game, "Screw 5"), Get<ScrewRemoveable>(game, "Screw 6") };
        // Sorted by name, since the order in which the lock gathers its screws is not part of the
        // rule.
        Assert.Equal(screws, padlock.Held.Cast<ScrewRemoveable>().OrderBy(s => s.Name));
        Assert.All(screws, s => Assert.True(s.IsLocked));

        padlock.Unlock();
        // Starts the idle wiggle while "unlock" is playing. Its end is reported as well, and the
        // lock must not take it for the end of "unlock".
        padlock.Anim!.Play(1, Lock.IdleAnimation, false);
        // Stops on the first frame in which either screw is free; that both are free below
        // therefore shows they were released in the same step.
        var frames = RunUntil(game, () => !screws[0].IsLocked || !screws[1].IsLocked);
        Assert.Contains(game.Log.Lines, l => l.Contains("Lock State_Complete idle"));
        Assert.All(screws, s => Assert.False(s.IsLocked));
        // The idle wiggle ended first; the screws stayed held until "unlock" had played.
        Assert.True(frames / 60f >= padlock.Anim.Skeleton!.FindClip(Lock.UnlockAnimation)!.Duration - 0.02f);
    }

    [Fact]
    public void Whole_frames_of_the_heaviest_key_and_bird_level_allocate_nothing_while_its_padlocks_wiggle()
    {
        using var game = new GameHarness();
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(28));
        var manager = game.Play();
        Assert.Equal(3, manager.Level!.GetComponentsInChildren<Lock>().Length);
        Assert.Single(manager.Birds);
        // Lets loading and first-time work finish before measuring, which is why no further
        // warm-up is asked for below.
        game.RunSeconds(5f);
        Assert.Equal(0, Allocations.SteadyBytes(() => game.RunSeconds(10f), warmups: 0));
        // Shows that the padlocks did wiggle; on a still board, zero bytes would prove little.
        Assert.All(manager.Level.GetComponentsInChildren<Lock>(), l => Assert.Equal(Lock.IdleAnimation, l.Anim!.CurrentAnimation()));
    }
}
