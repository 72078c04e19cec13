/*
 * Frees a caged bird, stops in the middle of its flight to compare the overlay picture with the
 * bird in the world, then lets the flight end and checks that the overlay is gone.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Mechanics;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Mechanics;

/// <summary>A bird flying off an upper cage is drawn above the HUD, not behind it.</summary>
public sealed class BirdFlightOverlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_flying_bird_is_drawn_over_the_hud_where_the_bird_is_and_the_overlay_goes_with_the_flight(bool mirrored)
    {
        using var game = new GameHarness(MechanicsFixtures.CagedBird(mirrored));
        game.Play();
        var bird = game.Find("Bird 1").GetComponent<BirdController>()!;
        // Unlocked directly, without a key. The flight starts some time later, hence the wait for
        // it.
        bird.Unlock();
        game.Host.RunUntil(() => bird.Flight != null, 2f);
        game.RunSeconds(1f);
        var overlay = bird.GetComponent<BirdFlightOverlay>()!;
        var canvas = overlay.Canvas!;
        var hud = game.Host.Runtime.Scenes.ActiveScene.Find("HUD")!.GetComponent<Canvas>()!;
        Assert.True(canvas.SortingOrder > hud.SortingOrder, "the bird flies over the HUD");

        var parts = bird.BirdSkeleton!.GetComponentsInChildren<SpriteRenderer>();
        Assert.All(parts, p => Assert.False(p.Enabled, "the world picture gives way to the overlay"));
        var body = overlay.Images[0];
        Assert.Same(parts[0].Sprite, body.Sprite);
        Assert.Equal(mirrored, body.FlipX);
        // Both positions are compared in screen pixels: the world position goes through the
        // camera, and the rectangle gives a corner and a size, so half the size is added to reach
        // its centre.
        var expected = Camera.Main!.WorldToScreen(parts[0].Transform.Position);
        var shown = body.Rect.ScreenRect;
        Assert.True(Vector2.Distance(expected, new Vector2(shown.X + shown.Width / 2f, shown.Y + shown.Height / 2f)) < 2f, $"the body is drawn at {shown}, the bird is at {expected}");
        // Keeps a picture shrunk to nearly nothing from passing on its position alone.
        Assert.True(shown.Width > 4f && shown.Height > 4f);

        game.Host.RunUntil(() => bird.IsUnlock, 2f);
        // The overlay gets one more frame to clear up. `canvas` was kept from before, so its
        // destruction can still be checked once the overlay has let go of it.
        game.Host.Step();
        Assert.Null(overlay.Canvas);
        Assert.True(canvas.IsDestroyed);
    }
}
