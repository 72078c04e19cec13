/*
 * Checks the pictures that show where a prop will act before it does. Each test builds a
 * one-mechanic level with PropFixtures, starts it, finds the preview and compares its markers with
 * the prop's real geometry. Directions are compared by dot products of unit vectors, and distances
 * are split into a part along the force or aim and a part across it. Taps then show whether the
 * preview hides or stays once the prop acts.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Devices;

/// <summary>A prop shows its way and reach before it acts, and the preview never hides under the bars.</summary>
public sealed class PropPreviewTests
{
    /// <summary>
    /// The bar is lifted to height 2, well away from the device at -1.5. The magnet flag decides
    /// which controller the object gets, so callers must look for either.
    /// </summary>
    private static LevelDescription WithDevice(float angle, bool magnet) => PropFixtures.Held(new PropEntries
    {
        Fans = { new FanEntry { Name = "Device", X = 0f, Y = -1.5f, Angle = angle, Reach = 3.2f, Width = 1.6f, Strength = 3f, Magnet = magnet } },
    }, y: 2f);

    /// <summary>
    /// The sprite named Reach belongs to the preview but is no direction marker, so it would spoil
    /// the checks on direction and spacing.
    /// </summary>
    private static SpriteRenderer[] Markers(SceneObject preview) =>
        [.. preview.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Owner.Name != "Reach")];

    [Theory]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    [InlineData(0f, true)]
    [InlineData(270f, true)]
    public void An_idle_device_shows_markers_along_its_force_inside_its_reach_and_hides_them_while_on(float angle, bool magnet)
    {
        using var game = PropFixtures.Start(WithDevice(angle, magnet));
        var device = game.Find("Device");
        var fan = device.GetComponent<WindController>();
        // A device has a WindController or a MagnetController. When the first is missing, the null
        // falls through to the second, here and for the wind zone below.
        var preview = fan?.Preview ?? device.GetComponent<MagnetController>()!.Preview!;
        var zone = (fan?.Wind ?? device.GetComponent<MagnetController>()!.Wind)!.GetComponent<WindZone>()!;
        // Scaled to length 1, so the dot product with a marker's right side is the cosine of the
        // angle between them: 1 for the same way, -1 for the opposite.
        var force = Vector2.Normalize(new Vector2(zone.Direction.X, zone.Direction.Y));
        var centre = new Vector2(zone.Transform.Position.X, zone.Transform.Position.Y);
        var markers = Markers(preview);

        Assert.True(preview.ActiveInHierarchy);
        Assert.True(markers.Length >= 3, $"{markers.Length} markers");
        foreach (var marker in markers)
        {
            var right = new Vector2(marker.Transform.Right.X, marker.Transform.Right.Y);
            // A wind chevron points with the force; a field arc turns its hollow (its -X side) towards the magnet.
            Assert.Equal(magnet ? -1f : 1f, Vector2.Dot(right, force), 2);
            var offset = new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y) - centre;
            // Offsets are measured from the middle of the zone, so the limit is half of the reach:
            // 3.2 / 2 = 1.6.
            Assert.InRange(MathF.Abs(Vector2.Dot(offset, force)), 0f, 1.6f);
            // The cross product with a unit vector is the distance from the line of the force, so
            // this keeps the markers on the centre line.
            Assert.InRange(MathF.Abs(offset.X * force.Y - offset.Y * force.X), 0f, 0.01f);
        }

        // The first tap switches the device on and the second switches it off again, which must
        // bring the preview back.
        game.Tap("Device");
        game.Host.Step(2);
        Assert.False(preview.ActiveInHierarchy);
        game.Tap("Device");
        game.Host.Step(2);
        Assert.True(preview.ActiveInHierarchy);
    }

    [Fact]
    public void A_magnet_preview_grows_its_arcs_away_from_the_magnet()
    {
        using var game = PropFixtures.Start(WithDevice(0f, magnet: true));
        // At angle 0 the field stretches from the magnet towards +X, so sorting by X also sorts by
        // distance from it. Another angle would need another sort key.
        var markers = Markers(game.Find("Device").GetComponent<MagnetController>()!.Preview!)
            .OrderBy(m => m.Transform.Position.X).ToArray();
        for (var i = 1; i < markers.Length; i++)
            Assert.True(markers[i].Transform.LocalScale.X > markers[i - 1].Transform.LocalScale.X, "arcs must widen away from the magnet");
    }

    [Fact]
    public void A_sliding_screw_track_is_drawn_over_its_bar_and_under_the_screws_and_stays_while_the_screw_moves()
    {
        var level = PropFixtures.Held(new PropEntries
        {
            Slides = { new SlideEntry { Name = "Slide", X = -0.6f, Y = 0f, EndX = 0.6f, EndY = 0f } },
        });
        // Removing index 0 twice takes out both screws, since the second moves up after the first
        // is gone. Only the sliding screw then holds the bar, and nothing else keeps it from
        // moving.
        level.Screws.RemoveAt(0);
        level.Screws.RemoveAt(0);
        using var game = PropFixtures.Start(level);
        // The track is looked up as an object of its own, named after the slide, and not as a
        // child of the moving screw.
        var track = game.Find(PropPreview.ObjectName + " Slide").GetComponentInChildren<SpriteRenderer>()!;
        var bar = game.Find("Bar 1").Transform.Find(LevelController.NameRenderInBar)!.Owner.GetComponent<SpriteRenderer>()!;
        Assert.True(track.SortingOrder > bar.SortingOrder, "the track must lie over the bar");
        Assert.True(track.SortingOrder < Screwbound.Game.Art.GameArt.ScrewOrder, "the screw rides on top of its track");
        // The track is centred between its ends: (-0.6 + 0.6) / 2 = 0.
        Assert.Equal(0f, track.Transform.Position.X, 3);
        // Kept before the tap, so the last check can tell that the track did not travel with the
        // screw.
        var at = track.Transform.Position;
        game.Tap("Slide");
        game.RunSeconds(2f);
        Assert.True(game.Find("Slide").GetComponent<ScrewSlide>()!.IsSlided);
        Assert.Equal(at, track.Transform.Position);
    }

    [Fact]
    public void Pads_and_bombs_carry_their_hint_pictures()
    {
        var level = PropFixtures.Held(new PropEntries
        {
            Pads = { new PadEntry { Name = "Pad", X = 0f, Y = -0.3f, Layer = 0, Force = 100f } },
            Bombs = { new BombEntry { Name = "Bomb", X = 2.4f, Y = -2f, Layer = 0, Power = 100f } },
        });
        using var game = PropFixtures.Start(level);
        foreach (var name in new[] { "Pad", "Bomb" })
        {
            // The prop is present either way, so the hint is looked up by its own name below it.
            // Each renderer must also have a sprite, as one without would draw nothing.
            var preview = game.Find(name).Transform.Find(PropPreview.ObjectName);
            Assert.NotNull(preview);
            var pictures = preview.Owner.GetComponentsInChildren<SpriteRenderer>();
            Assert.NotEmpty(pictures);
            Assert.All(pictures, p => Assert.NotNull(p.Sprite));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    public void A_resting_missile_shows_its_path_ahead_and_hides_it_once_launched(float angle)
    {
        var level = PropFixtures.Held(new PropEntries
        {
            Missiles = { new MissileEntry { Name = "Missile", X = -2f, Y = -2.5f, Angle = angle, FirstLayer = 0, LastLayer = 0, Speed = 2f } },
        });
        using var game = PropFixtures.Start(level);
        var missile = game.Find("Missile").GetComponent<MissleController>()!;
        var preview = missile.Preview!;
        // Read before the launch, because the marks are measured from where the missile rests.
        var from = new Vector2(missile.Transform.Position.X, missile.Transform.Position.Y);
        // The angle is in degrees, counted from +X towards +Y: 135 gives about (-0.71, 0.71), up
        // and to the left.
        var aim = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        var marks = preview.GetComponentsInChildren<SpriteRenderer>();
        Assert.True(marks.Length >= 3);
        foreach (var mark in marks)
        {
            var offset = new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y) - from;
            // A negative value would put a mark behind the missile. The lower limit also leaves
            // half a unit free in front of its centre, and the small extra at the top absorbs
            // rounding.
            Assert.InRange(Vector2.Dot(offset, aim), 0.5f, PropPreview.MissilePathShown + 1e-3f);
            Assert.InRange(MathF.Abs(offset.X * aim.Y - offset.Y * aim.X), 0f, 0.01f);
            Assert.Equal(1f, Vector2.Dot(new Vector2(mark.Transform.Right.X, mark.Transform.Right.Y), aim), 2);
        }

        game.Tap("Missile");
        game.Host.Step(2);
        Assert.True(missile.isMoved);
        // The missile must be under way and its path hidden within the same two steps after the
        // tap.
        Assert.False(preview.ActiveInHierarchy);
    }

    [Fact]
    public void A_balloon_carries_chevrons_pointing_up_above_it()
    {
        var level = PropFixtures.Held(new PropEntries
        {
            Balloons = { new BalloonEntry { Name = "Balloon", Bar = "Bar 1", Offset = 1f, Color = 0, Power = 1f, Layer = 0 } },
        });
        using var game = PropFixtures.Start(level);
        var balloon = game.Find("Balloon").Transform;
        var marks = balloon.Find(PropPreview.ObjectName)!.Owner.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(2, marks.Length);
        // The marks must start more than 0.4 above the balloon's centre. A right side whose Y is 1
        // means the picture is turned a quarter, so a chevron drawn pointing right points up.
        Assert.All(marks, m =>
        {
            Assert.True(m.Transform.Position.Y > balloon.Position.Y + 0.4f);
            Assert.Equal(1f, m.Transform.Right.Y, 2);
        });
    }
}
