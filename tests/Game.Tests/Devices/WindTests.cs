/*
 * Checks a fan that blows a wind zone at a bar: its switch and lock, its looping sound, the
 * strength of its push and the list of bodies the zone keeps. Most tests start the level of
 * FanUnderBar, where the fan stands at y = -1.5 and blows upwards, and switch it by a tap or by
 * OnWindPower. One switch drives the running flag, the zone object and the sound together, so
 * tests look at all three. After a switch or a move, a few steps must run before the zone's body
 * list can be trusted to match.
 */
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Devices;

public sealed class WindTests
{
    /// <summary>A fan under the bar blowing up, its zone covering the whole bar.</summary>
    private static LevelDescription FanUnderBar(float directionLength = 1f, bool magnet = false) =>
        PropFixtures.Held(new PropEntries
        {
            Fans = { new FanEntry { Name = "Fan", X = 0f, Y = -1.5f, Angle = 90f, Reach = 2.4f, Width = 3.6f, Strength = 3f, DirectionLength = directionLength, Magnet = magnet } },
        });

    /// <summary>
    /// Used both to measure how the wind moves the bar and to compare the zone's list with this
    /// very body.
    /// </summary>
    private static Body BarBody(GameHarness game) => game.Find("Bar 1").GetComponent<Body>()!;

    /// <summary>Frees the bar (both screws out), lets the removals apply, and answers its upward speed after one more second.</summary>
    private static float RiseAfterFall(GameHarness game)
    {
        // Both screws go before any time passes, so the bar drops freely instead of swinging on
        // one of them. The velocity is read half a second later and is negative when gravity acts
        // alone.
        game.Find("Screw L").GetComponent<Game.Gameplay.ScrewRemoveable>()!.RemoveScrew();
        game.Find("Screw R").GetComponent<Game.Gameplay.ScrewRemoveable>()!.RemoveScrew();
        game.RunSeconds(0.5f);
        return BarBody(game).Velocity.Y;
    }

    [Fact]
    public void A_tap_on_a_locked_fan_makes_no_sound_object_and_leaves_the_zone_off()
    {
        using var game = PropFixtures.Start(FanUnderBar());
        var fan = game.Find("Fan").GetComponent<WindController>()!;
        // The lock comes before the first switch-on, so there is no sound source yet and the tap
        // must not create one.
        fan.Lock();
        game.Tap("Fan");
        game.Host.Step(2);
        Assert.False(fan.IsRunning);
        Assert.Null(fan.AudioSource);
        Assert.False(fan.Wind!.ActiveSelf);
        // The sound object would be a child of the fan named after its clip. Looking for the child
        // as well as the property shows that none was made and left unreferenced.
        Assert.Null(game.Find("Fan").Transform.Find(SoundNames.Wind));
    }

    [Fact]
    public void A_fan_switched_on_before_its_lock_keeps_running_and_unlocked_taps_toggle_it()
    {
        using var game = PropFixtures.Start(FanUnderBar());
        var fan = game.Find("Fan").GetComponent<WindController>()!;
        // OnWindPower is a toggle: this call starts the fan, and without the lock the next one
        // would stop it.
        fan.OnWindPower();
        fan.Lock();
        fan.OnWindPower();
        Assert.True(fan.IsRunning);
        Assert.True(fan.AudioSource!.IsPlaying);
        // The turning blades are a child object with an animator of its own, so its state is
        // checked apart from the running flag.
        Assert.Equal(WindController.PlayState, game.Find("Fan").Transform.Find("Blades")!.Owner.GetComponent<Engine.Animation.Animator>()!.CurrentState());
        fan.Unlock();
        // Once unlocked, the same toggle works again and stops the fan. The sound source still
        // exists but no longer plays.
        fan.OnWindPower();
        Assert.False(fan.IsRunning);
        Assert.False(fan.AudioSource.IsPlaying);
        Assert.False(fan.Wind!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "wind")]
    [InlineData(true, "DroneFly")]
    public void The_first_tap_with_effects_off_makes_a_muted_loop_that_the_switch_unmutes_later(bool magnet, string clip)
    {
        // Effects are off before the sound source exists, so the source has to pick up the mute at
        // the moment the first tap creates it.
        using var game = PropFixtures.Start(FanUnderBar(magnet: magnet), effectsOn: false);
        game.Tap("Fan");
        game.Host.Step(2);
        var obj = game.Find("Fan");
        // The magnet flag decides which controller the fan object carries. Both offer an
        // AudioSource, so the checks below serve both rows.
        var source = magnet ? obj.GetComponent<MagnetController>()!.AudioSource : obj.GetComponent<WindController>()!.AudioSource;
        Assert.NotNull(source);
        Assert.Equal(clip, source.Owner.Name);
        Assert.Equal(clip, source.Clip?.Name);
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.Loop);
        Assert.True(source.Mute);
        Assert.True(source.IsPlaying);
        // Acts on the existing source at once, with no step in between.
        AudioManager.Instance!.IsEnableSfx = true;
        Assert.False(source.Mute);
        // Turning effects off mutes the loop rather than stopping it, so it can be heard again
        // without being restarted.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_effects_switch_before_the_first_tap_makes_no_sound_object()
    {
        using var game = PropFixtures.Start(FanUnderBar());
        // Flips the switch both ways while no source exists. The change must pass over the fan
        // without creating one, since only the first switch-on does that.
        AudioManager.Instance!.IsEnableSfx = false;
        AudioManager.Instance.IsEnableSfx = true;
        Assert.Null(game.Find("Fan").GetComponent<WindController>()!.AudioSource);
        Assert.Null(game.Find("Fan").Transform.Find(SoundNames.Wind));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_push_scales_with_the_length_of_the_direction(float length)
    {
        // Plays one complete game for each measurement and disposes it on return, so the runs
        // differ only in direction length and in whether the fan is on.
        float Rise(float directionLength, bool on)
        {
            using var game = PropFixtures.Start(FanUnderBar(directionLength));
            if (on)
                game.Find("Fan").GetComponent<WindController>()!.OnWindPower();
            return RiseAfterFall(game);
        }

        // The fall with the fan off is the baseline. Subtracting it from both runs leaves the
        // speed that the wind alone added.
        var still = Rise(length, on: false);
        var gained = Rise(length, on: true) - still;
        var unit = Rise(1f, on: true) - still;
        // For length 2 the gain must be twice that of length 1. For length 0 it must vanish, so a
        // running fan then leaves the fall as it was.
        Assert.Equal(length * unit, gained, 2);
        // Proportion alone would also hold if the wind pushed nothing at all, so a real gain is
        // demanded wherever the length is above zero.
        if (length > 0f)
            Assert.True(gained > 0.5f, $"the wind lifted the falling bar by only {gained} m/s");
    }

    [Fact]
    public void A_zero_direction_gives_a_wind_picture_facing_forward()
    {
        // A zero vector has no direction to turn towards, so the answer is no rotation instead of
        // a NaN from normalising it.
        Assert.Equal(Quaternion.Identity, WindZone.FromForward(Vector3.Zero));
        // The input has length 2, yet the turned forward axis must come out as a unit vector along
        // Y: its Y of 1 leaves nothing for X and Z.
        var turned = WindZone.FromForward(new Vector3(0f, 2f, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, turned);
        Assert.Equal(1f, forward.Y, 4);
    }

    [Fact]
    public void A_bar_that_leaves_the_zone_is_not_pushed_at_the_next_step_and_other_colliders_never_are()
    {
        using var game = PropFixtures.Start(FanUnderBar());
        game.Find("Fan").GetComponent<WindController>()!.OnWindPower();
        // The zone learns of the bar as the physics steps run, so the list is read only after two
        // of them.
        game.Host.Step(2);
        var zone = game.Find("Fan").GetComponentInChildren<WindZone>()!;
        var bar = BarBody(game);
        Assert.Equal([bar], zone.Bodies);
        // Screws, the fan's own collider and walls stand in the zone too, and are never listed.
        bar.Transform.Position = new Vector3(0f, 4.5f, bar.Transform.Position.Z);
        // The zone reaches from y = -1.5 up by 2.4, to about 0.9, so a bar put at y = 4.5 is well
        // outside. The list must drop it without the fan being switched.
        game.Host.Step(2);
        Assert.Empty(zone.Bodies);
    }

    [Fact]
    public void Switching_a_zone_off_and_on_counts_a_bar_inside_once()
    {
        using var game = PropFixtures.Start(FanUnderBar());
        var fan = game.Find("Fan").GetComponent<WindController>()!;
        fan.OnWindPower();
        game.Host.Step(2);
        // The zone goes off with the bar still inside, then on again. If the old entry survived
        // the switch, the bar would be listed twice and pushed twice as hard.
        fan.OnWindPower();
        game.Host.Step(2);
        fan.OnWindPower();
        game.Host.Step(2);
        Assert.Single(game.Find("Fan").GetComponentInChildren<WindZone>()!.Bodies);
    }

    [Fact]
    public void A_win_silences_a_running_fan_and_its_wind_keeps_blowing()
    {
        // The held bar starts in its silhouette, so the level is won half a second in.
        var level = FanUnderBar();
        level.Bars[0].Answer = [0f, 0f, 0f];
        using var game = PropFixtures.Start(level);
        var fan = game.Find("Fan").GetComponent<WindController>()!;
        fan.OnWindPower();
        Assert.True(fan.AudioSource!.IsPlaying);
        game.RunSeconds(1f);
        Assert.True(game.Manager.IsFinishGame);
        Assert.False(fan.AudioSource.IsPlaying);
        // The win stops the sound only. The zone object stays active and still lists the bar.
        Assert.True(fan.Wind!.ActiveSelf);
        Assert.Single(game.Find("Fan").GetComponentInChildren<WindZone>()!.Bodies);
    }

    [Fact]
    public void Whole_frames_of_a_level_with_wind_blowing_and_a_balloon_lifting_allocate_nothing()
    {
        // Bar 2 lies at y = -2.6 with its bolts at -1.4, and the fan at -4.9 reaches up 3.6, to
        // about -1.3. The wind therefore holds the bar all the way up to the bolts.
        using var game = new GameHarness(WindUnderBalloon());
        game.Play();
        // The wind floats one bar against its bolts while the balloon holds the other up.
        game.Tap("Fan 2");
        // The fan runs before Screw 2 is taken out, so the bar rises against its bolts instead of
        // dropping out of the wind.
        game.RunSeconds(0.5f);
        game.Tap("Screw 2");
        game.RunSeconds(0.5f);
        game.Tap("Screw 1b");
        // Settling first: new contacts form (and the physics engine allocates) until the bars rest.
        game.RunSeconds(10f);
        // These three checks make sure the wind still has a bar to push and the balloon is alive.
        // Otherwise the zero below would be measured on a level where little happens.
        Assert.True(game.Find("Fan 2").GetComponent<WindController>()!.IsRunning);
        Assert.NotEmpty(game.Find("Fan 2").GetComponentInChildren<WindZone>()!.Bodies);
        Assert.False(game.Find("Balloon 1").IsDestroyed);
        // The ten seconds above already served as the warm-up, so none is asked for here and the
        // first measured run has to be free of allocations.
        Assert.Equal(0, Allocations.SteadyBytes(() => game.RunSeconds(10f), warmups: 0));
    }

    /// <summary>A bar that wind floats up against two bolts under a bar that a balloon lifts onto its bolt.</summary>
    private static LevelDescription WindUnderBalloon() => new()
    {
        Name = "Wind under a balloon",
        Bars =
        {
            new BarEntry { Name = "Bar 1", X = -0.4f, Y = 1f, Length = 3f, Answer = [-0.78f, 1.88f, 46.9f] },
            new BarEntry { Name = "Bar 2", X = 0.4f, Y = -2.6f, Length = 3f, Layer = 2, Holes = { 0f }, Answer = [0.4f, -1.74f, 0f] },
        },
        Screws =
        {
            new ScrewEntry { Name = "Screw 1a", X = -1.6f, Y = 1f },
            new ScrewEntry { Name = "Screw 1b", X = 0.8f, Y = 1f },
            new ScrewEntry { Name = "Bolt 1", X = -0.1f, Y = 3.1f, Static = true, FirstLayer = 0, LastLayer = 0 },
            new ScrewEntry { Name = "Screw 2", X = 0.4f, Y = -2.6f },
            new ScrewEntry { Name = "Bolt 2a", X = -0.7f, Y = -1.4f, Static = true, FirstLayer = 2, LastLayer = 2 },
            new ScrewEntry { Name = "Bolt 2b", X = 1.5f, Y = -1.4f, Static = true, FirstLayer = 2, LastLayer = 2 },
        },
        Props = new PropEntries
        {
            Fans = { new FanEntry { Name = "Fan 2", X = 0.4f, Y = -4.9f, Angle = 90f, Reach = 3.6f, Width = 3.4f, Strength = 75f } },
            Balloons = { new BalloonEntry { Name = "Balloon 1", Bar = "Bar 1", Offset = 1.4f, Color = 5, Layer = 1 } },
        },
    };
}
