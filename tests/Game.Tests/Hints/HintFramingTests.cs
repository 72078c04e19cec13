/*
 * Opens the hint view on shipped levels and checks its framing and its badges. ShippedHint plays a
 * shipped template as level 1, shows the hint and returns the hint camera, and the tests compare
 * world positions with the area that camera covers.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Hints;

/// <summary>The hint view shows every object and badge of the solution, even at the board's edge, and badges keep off padlocks.</summary>
public sealed class HintFramingTests
{
    /// <summary>
    /// The game is returned still running, so the caller must dispose it; the tests do so with a
    /// using declaration.
    /// </summary>
    private static (GameHarness Game, GameplayManager Manager, Camera Lens) ShippedHint(int level)
    {
        var game = new GameHarness(LevelFixtures.SwingDown());
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(level));
        var manager = game.Play();
        game.Host.Step(2);
        manager.ShowHint();
        var lens = game.Host.Runtime.Scenes.ActiveScene.Find(HintView.CameraName)!.GetComponentInChildren<Camera>()!;
        return (game, manager, lens);
    }

    private static void AssertInView(Camera lens, Vector3 at, float reach, string what)
    {
        var centre = lens.Transform.Position;
        var halfHeight = lens.OrthographicSize;
        // The width follows from the target's aspect ratio, since the orthographic size gives only
        // half the height.
        var halfWidth = halfHeight * HintView.TargetWidth / HintView.TargetHeight;
        // Reach is added on both axes, so the whole object must fit and not just its centre; 0.001
        // allows for rounding.
        Assert.True(MathF.Abs(at.X - centre.X) + reach <= halfWidth + 1e-3f && MathF.Abs(at.Y - centre.Y) + reach <= halfHeight + 1e-3f,
            $"{what} at ({at.X - centre.X:0.00}, {at.Y - centre.Y:0.00}) leaves a view {halfWidth:0.00} x {halfHeight:0.00}");
    }

    [Theory]
    [InlineData(32)]
    [InlineData(34)]
    [InlineData(35)]
    [InlineData(43)]
    public void Every_hinted_object_and_badge_of_an_edge_level_lies_inside_the_hint_view(int level)
    {
        var (game, manager, lens) = ShippedHint(level);
        using var _ = game;
        foreach (var hint in manager.HintLevel!.Owner.GetComponentsInChildren<HintStep>())
            AssertInView(lens, hint.Transform.Position, 0.45f, hint.Owner.Name);
        // The badge sits at an offset from its marker, so its centre is the sum of both positions.
        foreach (var marker in manager.Steps)
            AssertInView(lens, marker.Transform.Position + marker.Badge!.LocalPosition, HintArt.BadgeDiameter / 2f, "badge " + marker.Text!.Text);
    }

    [Fact]
    public void A_level_well_inside_the_board_keeps_the_board_frame()
    {
        var (game, _, lens) = ShippedHint(1);
        using var __ = game;
        Assert.Equal(HintView.ViewHalfHeight, lens.OrthographicSize);
    }

    [Fact]
    public void The_badge_of_a_padlocked_screw_stands_above_it_clear_of_the_padlock_body()
    {
        var (game, manager, _) = ShippedHint(13);
        using var __ = game;
        var screw = manager.HintLevel!.Transform.Find("Screw 4")!;
        // Markers are matched to the screw by place, ignoring depth; Single fails if none or
        // several lie within 0.2 units.
        var marker = manager.Steps.Single(m => Vector2.Distance(new(m.Transform.Position.X, m.Transform.Position.Y), new(screw.Position.X, screw.Position.Y)) < 0.2f);
        Assert.True(marker.Badge!.LocalPosition.Y > 0f, "the badge goes up, away from the padlock hanging below the screw");
    }
}
