/*
 * Checks that bars and screw shafts collide only when they share a layer. Some tests swing a
 * hinged bar towards a blocking screw, others drop one bar onto another. The final angle or height
 * tells whether the way was blocked.
 */
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A level bar of <paramref name="layer"/> hinged at its left hole, about to swing down through a screw 45° below.</summary>
    private (Body Bar, Collider Blocker) SwingTowardsBlocker(int layer, int blockerFirst, int blockerLast)
    {
        var bar = _scene.Bar("Bar", 0f, 2f, layer: layer);
        _scene.ScrewThrough(bar, 1, "Pivot", layer);
        // The blocker sits about 1.06 right of and 1.06 below the pivot, so 1.5 away and well
        // within the bar's reach.
        var blocker = _scene.Screw("Blocker", -0.14f, 0.94f, blockerFirst, blockerLast);
        return (bar.GetComponent<Body>()!, blocker.GetComponent<Collider>()!);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 1, false)]
    [InlineData(0, 0, 2, true)]
    [InlineData(1, 0, 2, true)]
    [InlineData(2, 0, 1, false)]
    public void Screw_shaft_stops_a_swinging_bar_only_in_the_layers_it_passes_through(int layer, int first, int last, bool stopped)
    {
        var (bar, _) = SwingTowardsBlocker(layer, first, last);
        _scene.Run(4f);
        var angle = BoardScene.AngleZ(bar.Owner);
        // A stopped bar rests short of −45° because half its thickness and the screw's radius keep
        // its centre line off the shaft's centre. A free one hangs at −90°.
        if (stopped)
            Assert.InRange(angle, -40f, -28f);
        else
            Assert.InRange(angle, -91.5f, -88.5f);
    }

    [Fact]
    public void Blocker_turned_into_a_trigger_lets_the_resting_bar_swing_on()
    {
        var (bar, blocker) = SwingTowardsBlocker(0, 0, 0);
        _scene.Run(2f);
        Assert.InRange(BoardScene.AngleZ(bar.Owner), -40f, -28f);
        // The bar is already resting on the shaft, so losing that support must set it moving
        // again.
        blocker.IsTrigger = true;
        _scene.Run(4f);
        Assert.InRange(BoardScene.AngleZ(bar.Owner), -91.5f, -88.5f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Falling_bar_lands_on_a_bar_of_its_layer_and_passes_one_of_another(int layer, bool lands)
    {
        var held = _scene.Bar("Held", 0f, 0f);
        _scene.ScrewThrough(held, 1, "A");
        _scene.ScrewThrough(held, 2, "B");
        // At length 2 it spans x from −1 to 1 and clears the held bar's screws near ±1.2, so only
        // the bar itself can catch it.
        var falling = _scene.Bar("Falling", 0f, 1f, length: 2f, layer: layer);
        _scene.Run(2f);
        var y = falling.Transform.Position.Y;
        // Half of each bar's thickness separates the two centres, which adds up to one full
        // thickness.
        if (lands)
            Assert.InRange(y, BoardScene.BarThickness - 0.02f, BoardScene.BarThickness + 0.02f);
        else
            Assert.True(y < -5f, $"falling bar at y {y}");
    }
}
