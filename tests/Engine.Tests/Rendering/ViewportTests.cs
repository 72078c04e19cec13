/*
 * Checks that Viewport.Fit centres the largest rectangle of the game's aspect in a window, with
 * bars at the sides or at top and bottom.
 */
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Rendering;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void Fit_centres_the_largest_9_by_16_rectangle(int w, int h, float x, float y, float width, float height)
    {
        // In 800 × 600 the ideal width of 337.5 becomes 338 whole pixels, leaving 231 on each
        // side.
        var v = Viewport.Fit(w, h, RenderWorld.GameAspect);
        Assert.Equal(new Viewport(x, y, width, height), v);
    }

    [Fact]
    public void Empty_window_gives_an_empty_viewport_instead_of_nan()
    {
        // A zero-sized window would make the window's own aspect 0 / 0, so it needs separate
        // handling.
        var v = Viewport.Fit(0, 0, RenderWorld.GameAspect);
        Assert.Equal(new Viewport(0f, 0f, 0f, 0f), v);
    }
}
