/*
 * Plays short made-up levels to check how pads, balloons, bombs, missiles and slides act on a bar
 * held by screws. A test describes a level, mostly through PropFixtures.Held, starts it, frees the
 * bar by removing screws by name, lets time run and then reads velocities, positions and destroyed
 * flags. Sounds and haptics come back through PropFixtures.Played and PropFixtures.Felt. Waiting
 * before an action matters: a screw removal or a swinging bar needs time to settle before its
 * motion can be compared.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Tests.Devices;

public sealed class PropTests
{
    /// <summary>
    /// Looks the body up anew on every call, so a test can read the velocity before and after an
    /// event without keeping a reference. A wrong name fails with a null reference here or at the
    /// first use.
    /// </summary>
    private static Body BarBody(GameHarness game, string name = "Bar 1") => game.Find(name).GetComponent<Body>()!;

    /// <summary>
    /// Calls the screw's component directly instead of going through game.Tap, so the result does
    /// not hang on what a tap would reach on screen.
    /// </summary>
    private static void Remove(GameHarness game, string screw) =>
        game.Find(screw).GetComponent<ScrewRemoveable>()!.RemoveScrew();

    [Fact]
    public void A_pad_with_no_bar_at_its_centre_pulses_and_pushes_nothing()
    {
        using var game = PropFixtures.Start(PropFixtures.Held(new PropEntries { Pads = { new PadEntry { Name = "Pad", X = 0f, Y = -2f, Force = 1000f } } }));
        Remove(game, "Screw R");
        // The bar swings down about Screw L once Screw R is gone. Four seconds let it come nearly
        // to rest, which the 0.05 limit on the velocity change below depends on.
        game.RunSeconds(4f);
        var before = BarBody(game).Velocity;
        var pad = game.Find("Pad").Transform;
        pad.Owner.GetComponent<Bounce>()!.BounceBar();
        // Read before any step runs: BounceBar itself sets the pulse scale, and the steps that
        // follow only shrink it back.
        Assert.Equal(Bounce.PulseScale, pad.LocalScale.X, 3);
        game.Host.Step(3);
        Assert.True(pad.LocalScale.X < Bounce.PulseScale);
        Assert.True(Vector3.Distance(before, BarBody(game).Velocity) < 0.05f);
        game.RunSeconds(0.3f);
        // By now the pad is about its normal size again. The range is wider below 1 than above, so
        // a slight dip under the resting size is accepted.
        Assert.InRange(pad.LocalScale.X, 0.9f, 1.01f);
    }

    [Fact]
    public void A_pad_under_a_resting_bar_kicks_it_up_about_its_screw()
    {
        var level = PropFixtures.Held(new PropEntries { Pads = { new PadEntry { Name = "Pad", X = 0f, Y = -0.23f, Force = 1000f } } });
        // This static bolt stands under the bar's right end and catches it when Screw R is
        // removed, so the bar rests above the pad instead of swinging away from it.
        level.Screws.Add(new ScrewEntry { Name = "Bolt", X = 1.35f, Y = -0.3f, Static = true });
        using var game = PropFixtures.Start(level);
        Remove(game, "Screw R");
        game.RunSeconds(1f);
        game.Tap("Pad");
        game.Host.Step(3);
        // The pad at x = 0 lies to the right of the remaining Screw L, so an upward kick turns the
        // bar counter-clockwise, which is positive about Z. Gravity alone would turn it the other
        // way.
        Assert.True(BarBody(game).AngularVelocity.Z > 2f, $"the kick turned the bar at {BarBody(game).AngularVelocity.Z} rad/s");
    }

    [Fact]
    public void A_balloon_lifts_its_bar_and_bursts_on_the_solid_edge_above_the_board()
    {
        var level = PropFixtures.Held(new PropEntries { Balloons = { new BalloonEntry { Name = "Balloon", Bar = "Bar 1", Offset = 1.4f, Layer = 1 } } }, y: 1f);
        using var game = PropFixtures.Start(level);
        var balloon = game.Find("Balloon");
        // With only Screw L left, the balloon 1.4 along the bar pulls on the free right end. A
        // positive turn therefore means that the lift beats the bar's weight.
        Remove(game, "Screw R");
        game.RunSeconds(0.3f);
        Assert.True(BarBody(game).AngularVelocity.Z > 0.5f, "the balloon did not lift the bar's free end");
        Assert.False(balloon.IsDestroyed);
        // Taking out the last screw lets the balloon carry the whole bar upwards until it meets
        // the solid edge, which is what bursts it.
        Remove(game, "Screw L");
        game.RunSeconds(3f);
        Assert.True(balloon.IsDestroyed);
    }

    [Fact]
    public void A_balloon_bursts_on_a_tap_but_not_in_a_trigger_other_than_a_missile()
    {
        var level = PropFixtures.Held(new PropEntries { Balloons = { new BalloonEntry { Name = "Balloon", Bar = "Bar 1", Offset = 1.4f, Layer = 1 } } });
        // The wall shares the balloon's x of 1.4, so the balloon is inside it from the start. Half
        // a second there must neither destroy the balloon nor play its pop.
        level.Walls.Add(new WallEntry { Name = "Wall", X = 1.4f, Y = 1.1f, Width = 1f, Height = 1f });
        using var game = PropFixtures.Start(level);
        var balloon = game.Find("Balloon");
        game.RunSeconds(0.5f);
        Assert.False(balloon.IsDestroyed);
        Assert.DoesNotContain(SoundNames.BalloonPop, PropFixtures.Played(game));
        game.Tap("Balloon");
        game.Host.Step(3);
        Assert.True(balloon.IsDestroyed);
        // Counts only the pop among the sounds played and demands exactly one, so a burst that ran
        // twice would fail here even though the balloon is gone.
        Assert.Single(PropFixtures.Played(game), SoundNames.BalloonPop);
    }

    [Fact]
    public void A_flying_missile_bursts_a_balloon_it_passes()
    {
        // The missile starts at x = -1.6 with speed 3 and the balloon floats near x = 1.4, so the
        // 3 units between them take about one second. The 1.5 seconds run after the tap leave room
        // for the burst. Both are on layer 1, the missile's whole layer range.
        var level = PropFixtures.Held(new PropEntries
        {
            Balloons = { new BalloonEntry { Name = "Balloon", Bar = "Bar 1", Offset = 1.4f, Layer = 1 } },
            Missiles = { new MissileEntry { Name = "Missile", X = -1.6f, Y = 1.12f, Angle = 0f, FirstLayer = 1, LastLayer = 1, Speed = 3f } },
        });
        using var game = PropFixtures.Start(level);
        var balloon = game.Find("Balloon");
        // Half a second without a tap shows that a missile at rest leaves the balloon alone.
        game.RunSeconds(0.5f);
        Assert.False(balloon.IsDestroyed);
        game.Tap("Missile");
        game.RunSeconds(1.5f);
        Assert.True(balloon.IsDestroyed);
        // Bursting a balloon does not use the missile up; it flies on.
        Assert.False(game.Find("Missile").IsDestroyed);
    }

    /// <summary>
    /// Puts a bomb below Bar 1 and adds Bar 2 high above it on two screws of its own. Bar 2 is the
    /// control: the blast must not move it, since it never touches the bomb.
    /// </summary>
    private static LevelDescription BombUnder(float barY)
    {
        var level = PropFixtures.Held(new PropEntries { Bombs = { new BombEntry { Name = "Bomb", X = 0f, Y = -1.5f, Power = 600f } } }, y: barY);
        level.Bars.Add(new BarEntry { Name = "Bar 2", X = 0f, Y = 3.5f, Length = 3f, HasTarget = false });
        level.Screws.Add(new ScrewEntry { Name = "Screw 2", X = 1.2f, Y = 3.5f });
        level.Screws.Add(new ScrewEntry { Name = "Screw 3", X = -1.2f, Y = 3.5f });
        return level;
    }

    [Fact]
    public void A_bomb_ignores_a_falling_ball_and_blows_only_the_bar_that_touches_it()
    {
        using var game = PropFixtures.Start(BombUnder(0f));
        var bomb = game.Find("Bomb");
        // A loose body dropped from just above the bomb, to show that contact with something other
        // than a bar does not set it off.
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, -0.9f, 0f);
        ball.AddComponent<Body>();
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        game.RunSeconds(0.5f);
        Assert.False(bomb.IsDestroyed);
        Assert.DoesNotContain(SoundNames.Bomb, PropFixtures.Played(game));
        // The ball has to go before the bar falls, or the bar could land on it instead of on the
        // bomb.
        SceneObject.Destroy(ball);

        Remove(game, "Screw L");
        Remove(game, "Screw R");
        var other = BarBody(game, "Bar 2");
        // Steps one frame at a time and stops at the blast, so the bar's velocity is read while it
        // still flies upwards. A fixed wait could let gravity pull it back first. The limit of 120
        // frames ends the loop if the bomb never goes off.
        for (var frame = 0; frame < 120 && !bomb.IsDestroyed; frame++)
            game.Host.Step();
        game.Host.Step(2);
        Assert.True(bomb.IsDestroyed);
        Assert.Contains(SoundNames.Bomb, PropFixtures.Played(game));
        Assert.Contains(HapticKind.LightImpact, PropFixtures.Felt());
        Assert.True(BarBody(game).Velocity.Y > 2f, $"the blast left the bar falling at {BarBody(game).Velocity.Y} m/s");
        Assert.True(other.Velocity.Length() < 0.05f, "the blast pushed a bar that never touched the bomb");
    }

    /// <summary>A missile aimed right along <paramref name="y"/>, left of the bar.</summary>
    private static LevelDescription MissileAt(float y) =>
        PropFixtures.Held(new PropEntries { Missiles = { new MissileEntry { Name = "Missile", X = -2.6f, Y = y, Angle = 0f } } }, y: 1f);

    [Fact]
    public void A_second_tap_on_a_flying_missile_does_nothing()
    {
        // At y = -3 the missile passes far below the bar at y = 1, so nothing interrupts the
        // flight that is measured.
        using var game = PropFixtures.Start(MissileAt(-3f));
        var missile = game.Find("Missile");
        var start = missile.Transform.Position;
        game.Tap("Missile");
        game.Host.Step(2);
        game.Tap("Missile");
        game.RunSeconds(1f);
        var flown = missile.Transform.Position.X - start.X;
        // About 2 units in one second is the distance of one undisturbed flight. A second tap that
        // stopped, restarted or sped up the missile would bring the distance out of this range.
        Assert.InRange(flown, 1.9f, 2.3f);
        // A missile that hits nothing does not stay in the level: after some 5.5 seconds of flight
        // it is destroyed.
        game.RunSeconds(4.5f);
        Assert.True(missile.IsDestroyed);
    }

    [Fact]
    public void A_missile_flies_past_a_bar_on_one_screw_and_explodes_on_a_bar_held_by_two()
    {
        using (var game = PropFixtures.Start(MissileAt(-0.5f)))
        {
            // With Screw R out, three seconds let the bar swing down and hang from one screw
            // before the missile is sent at y = -0.5, across the hanging bar.
            Remove(game, "Screw R");
            game.RunSeconds(3f);
            var missile = game.Find("Missile");
            missile.GetComponent<MissleController>()!.OnMove();
            game.RunSeconds(2f);
            Assert.False(missile.IsDestroyed);
            // The missile set out from x = -2.6, so passing -0.5 means it covered more than 2.1
            // units and got beyond the bar.
            Assert.True(missile.Transform.Position.X > -0.5f, "the missile stopped at the hanging bar");
            Assert.DoesNotContain(SoundNames.Explode, PropFixtures.Played(game));
        }

        // A second game, started after the first is disposed, keeps both screws in and sends the
        // missile at the bar's own height, so it meets the bar end on.
        using (var game = PropFixtures.Start(MissileAt(1f)))
        {
            var missile = game.Find("Missile");
            missile.GetComponent<MissleController>()!.OnMove();
            game.RunSeconds(1.5f);
            Assert.True(missile.IsDestroyed);
            Assert.Contains(SoundNames.Explode, PropFixtures.Played(game));
            Assert.Contains(HapticKind.LightImpact, PropFixtures.Felt());
        }
    }

    /// <summary>
    /// Builds a bar whose left end hangs on a slide at x = -1.2 instead of a screw. With
    /// alsoScrewed, a screw at x = 1.2 holds the other end too, which is what makes the slide
    /// refuse.
    /// </summary>
    private static LevelDescription OnSlide(float endX, bool alsoScrewed) => new()
    {
        Name = "Slide",
        Bars = { new BarEntry { Name = "Bar 1", X = 0f, Y = 1f, Length = 3f, Answer = [0f, -4f, 0f] } },
        Screws = alsoScrewed ? [new ScrewEntry { Name = "Screw R", X = 1.2f, Y = 1f }] : [],
        Props = new PropEntries { Slides = { new SlideEntry { Name = "Slide", X = -1.2f, Y = 1f, EndX = endX, EndY = 1f } } },
    };

    [Fact]
    public void A_slide_whose_far_end_is_its_origin_flips_at_once_without_moving()
    {
        // An end at -1.2 equals the slide's starting x, so the distance to travel is zero.
        using var game = PropFixtures.Start(OnSlide(-1.2f, alsoScrewed: false));
        var slide = game.Find("Slide").GetComponent<ScrewSlide>()!;
        var at = slide.Transform.Position;
        slide.Slide();
        game.Host.Step();
        Assert.True(slide.IsSlided);
        Assert.False(slide.IsSliding);
        Assert.Equal(at, slide.Transform.Position);
        // Dividing by a travel distance of zero would yield NaN, which would spread from the slide
        // to the bar hanging on it.
        Assert.True(float.IsFinite(slide.Transform.Position.X));
    }

    [Fact]
    public void A_slide_refuses_while_its_bar_is_held_then_carries_the_bar_to_the_far_end_and_back()
    {
        using var game = PropFixtures.Start(OnSlide(1.2f, alsoScrewed: true));
        var slide = game.Find("Slide").GetComponent<ScrewSlide>()!;
        game.Tap("Slide");
        game.Host.Step(2);
        // The refusal is felt as the latest haptic, a heavy impact, while the slide stays put and
        // its moving sound is not played.
        Assert.Equal(HapticKind.HeavyImpact, PropFixtures.Felt()[^1]);
        Assert.DoesNotContain(SoundNames.DroidCrash, PropFixtures.Played(game));
        Assert.Equal(-1.2f, slide.Transform.Position.X, 3);

        Remove(game, "Screw R");
        // Lets the bar swing down and calm before it is carried, now that the slide alone holds
        // it.
        game.RunSeconds(3f);
        game.Tap("Slide");
        game.Host.Step(2);
        Assert.Contains(SoundNames.DroidCrash, PropFixtures.Played(game));
        Assert.True(slide.IsSliding);
        // A tap in the middle of the move must be ignored. If it turned the slide around, IsSlided
        // would not be true at the end.
        game.Tap("Slide");
        game.RunSeconds(5f);
        Assert.True(slide.IsSlided);
        Assert.Equal(1.2f, slide.Transform.Position.X, 2);
        // The bar hangs from the slide and may still sway a little, so its position is compared to
        // one decimal and the slide's to two.
        Assert.Equal(1.2f, BarBody(game).Transform.Position.X, 1);
        // Calling Slide at the far end runs the same move backwards and clears IsSlided.
        slide.Slide();
        game.RunSeconds(3f);
        Assert.False(slide.IsSlided);
        Assert.Equal(-1.2f, slide.Transform.Position.X, 2);
    }
}
