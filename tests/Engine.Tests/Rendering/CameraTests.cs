/*
 * Checks how Camera maps between world and pixels, and how the main camera and visible layers are
 * chosen. The fixture supplies a world with one camera; tests change the window, camera or mask
 * and compare results with hand-worked pixels.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly RenderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Scale is height / 10, as the view is 10 units high. At 540×960 that is 96 pixels a unit, so
    /// X = 2.8125 lands on 270 + 270 = 540. At 800×600 it is 60, so X = -2.8166667 lands on 400 -
    /// 169 = 231. World Y points up and pixel Y down.
    /// </summary>
    [Theory]
    // window, world point → expected window pixel (camera at origin, half-height 5)
    [InlineData(540, 960, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 0f, 5f, 270f, 0f)]
    [InlineData(540, 960, 2.8125f, -5f, 540f, 960f)]
    [InlineData(800, 600, 0f, 0f, 400f, 300f)]
    [InlineData(800, 600, 0f, 5f, 400f, 0f)]
    [InlineData(800, 600, -2.8166667f, 0f, 231f, 300f)] // the 338-pixel letterbox is 2.8167 units to each side
    public void World_to_screen_follows_the_letterbox(int w, int h, float x, float y, float px, float py)
    {
        _f.World.SetWindowSize(w, h);
        var p = _f.Camera.WorldToScreen(new Vector3(x, y, 3f));
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(800, 600, 0f)]
    [InlineData(1280, 720, 30f)]
    public void Screen_to_world_inverts_world_to_screen_with_camera_offset_and_roll(int w, int h, float roll)
    {
        _f.World.SetWindowSize(w, h);
        _f.Camera.Transform.Position = new Vector3(1.5f, -2f, -10f);
        _f.Camera.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        var world = new Vector3(0.7f, 1.3f, 0f);
        var screen = _f.Camera.WorldToScreen(world);
        var back = _f.Camera.ScreenToWorld(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        // Without a Z argument the result takes the camera's own Z, not that of the point first
        // projected.
        Assert.Equal(-10f, back.Z);
        Assert.Equal(0.25f, _f.Camera.ScreenToWorld(screen, 0.25f).Z);
    }

    [Fact]
    public void Rolled_camera_turns_the_picture_the_other_way()
    {
        _f.Camera.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Rolled a quarter turn counter-clockwise, the camera's up is world −X, so world +X appears below the centre.
        var p = _f.Camera.WorldToScreen(new Vector3(1f, 0f, 0f));
        Assert.Equal(270f, p.X, 2);
        Assert.Equal(480f + 96f, p.Y, 2);
    }

    [Fact]
    public void Render_target_camera_maps_to_target_pixels_and_main_camera_ignores_it()
    {
        var target = Texture.CreateRenderTarget("hint", 200, 100);
        var hint = new SceneObject("Hint Camera").AddComponent<Camera>();
        hint.TargetTexture = target;
        hint.OrthographicSize = 1f;
        hint.Depth = -5f;

        // The target is 100 pixels high for 2 units, so 50 a unit: one unit up from the centre
        // (100, 50) is the top row.
        Assert.Equal(new Vector2(100f, 0f), hint.WorldToScreen(new Vector3(0f, 1f, 0f)));
        Assert.Equal(2f, hint.Aspect, 3);
        // The hint camera's depth of -5 would win by depth alone; having a target texture rules it
        // out.
        Assert.Same(_f.Camera, Camera.Main);
        Assert.Throws<ArgumentException>(() => hint.TargetTexture = RenderFixture.SolidTexture());
    }

    [Fact]
    public void Main_camera_is_the_enabled_window_camera_with_the_lowest_depth()
    {
        var second = new SceneObject("Second").AddComponent<Camera>();
        second.Depth = 1f;
        Assert.Same(_f.Camera, _f.World.MainCamera);
        second.Depth = -1f;
        Assert.Same(second, _f.World.MainCamera);
        // An inactive owner takes a camera out of the choice just as Enabled = false does, and
        // with none left the result is null.
        second.Owner.SetActive(false);
        Assert.Same(_f.Camera, _f.World.MainCamera);
        _f.Camera.Enabled = false;
        Assert.Null(_f.World.MainCamera);
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set, yet layer 40 must not be seen. C# takes an int shift count
    /// modulo 32, so a bare 1 &lt;&lt; 40 equals 1 &lt;&lt; 8 and would wrongly match.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, ~(1 << 5), false)]
    [InlineData(40, -1, false)]
    public void Culling_mask_selects_layers(int layer, int mask, bool sees)
    {
        _f.Camera.CullingMask = mask;
        Assert.Equal(sees, _f.Camera.Sees(layer));
    }
}
