/*
 * Pins down what RenderWorld puts in its draw lists: which renderers take part, how their commands
 * are sorted, placed and masked, and which passes are made in what order. A typical test adds
 * objects through the fixture, builds a frame and reads the commands of the main camera's pass.
 * Expected values follow from the fixture's camera at z -10 and from sprites of 100 pixels per
 * unit. State from one build can reach the next, so some tests build twice on purpose.
 */
using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own empty
    /// runtime and unbinds it in Dispose.
    /// </summary>
    private readonly RenderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Renderers_join_while_active_and_enabled_and_leave_when_destroyed()
    {
        var a = _f.AddSprite("a", Vector3.Zero);
        Assert.Equal(1, _f.World.RendererCount);
        // Disabling the component and deactivating its owner are separate switches; the test turns
        // each off and on again in turn, so either alone must take the sprite out.
        a.Enabled = false;
        Assert.Equal(0, _f.Build().Count);
        a.Enabled = true;
        a.Owner.SetActive(false);
        Assert.Equal(0, _f.World.RendererCount);
        a.Owner.SetActive(true);
        Assert.Equal(1, _f.Build().Count);
        SceneObject.Destroy(a.Owner);
        // The count is checked only after a host step, so removal need not happen inside Destroy
        // itself.
        _f.Host.Step();
        Assert.Equal(0, _f.World.RendererCount);
        Assert.Equal(0, _f.Build().Count);
    }

    [Fact]
    public void Draws_sort_by_order_then_farther_first_then_enable_order()
    {
        _f.AddSprite("front", new Vector3(0f, 0f, 0f), order: 2);
        _f.AddSprite("far", new Vector3(0f, 0f, 1f), order: 1);
        // Added before the two ties but expected after them, which shows that depth outranks the
        // order of enabling.
        _f.AddSprite("near", new Vector3(0f, 0f, -1f), order: 1);
        _f.AddSprite("tie1", new Vector3(0f, 0f, 0f), order: 1);
        _f.AddSprite("tie2", new Vector3(0f, 0f, 0f), order: 1);
        _f.AddSprite("back", new Vector3(0f, 0f, -5f), order: -3);

        var list = _f.Build();
        var names = new List<string>();
        // Each command is named by ten times its depth and its order. Depth is measured from the
        // camera at z -10, so "far" at z 1 has depth 11 and reads "110/1", while "back" at z -5
        // reads "50/-3".
        foreach (var c in list.Commands)
            names.Add(((int)(c.Depth * 10)).ToString(CultureInfo.InvariantCulture) + "/" + c.SortingOrder.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(new[] { "50/-3", "110/1", "100/1", "100/1", "90/1", "100/2" }, names);
        // The two ties have the same name in the list above, so only their sequence numbers can
        // tell that the one enabled first is drawn first.
        Assert.True(list.Commands[2].Sequence < list.Commands[3].Sequence);
    }

    [Fact]
    public void Sprite_is_placed_by_pose_scale_and_pivot()
    {
        var r = _f.AddSprite("s", new Vector3(1f, 2f, 0f), rotationDegrees: 30f, texture: RenderFixture.SolidTexture(200, 50));
        r.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        // At 100 pixels per unit the 200 by 50 texture is 2 by 0.5 units; the scale of -2 makes it
        // 4 wide, with the sign carried by FlipX instead of a negative size.
        r.Sprite = new Sprite("pivoted", r.Sprite!.Texture, 100f, new Vector2(0f, 0.5f));

        var c = _f.Build().Commands[0];
        Assert.Equal(DrawKind.Quad, c.Kind);
        Assert.Equal(4f, c.Size.X, 4);
        Assert.Equal(0.5f, c.Size.Y, 4);
        Assert.Equal(MathF.PI / 6f, c.Rotation, 4);
        Assert.True(c.FlipX);
        Assert.False(c.FlipY);
        // Pivot at the left edge: the centre lies 1 unit (half the width, times −2 scale) along −right.
        var right = new Vector2(MathF.Cos(MathF.PI / 6f), MathF.Sin(MathF.PI / 6f));
        var expected = new Vector2(1f, 2f) - right * 2f;
        Assert.Equal(expected.X, c.Center.X, 4);
        Assert.Equal(expected.Y, c.Center.Y, 4);
        Assert.Equal(new RectI(0, 0, 200, 50), c.Source);
    }

    [Fact]
    public void Turning_a_sprite_half_way_about_y_mirrors_it()
    {
        var r = _f.AddSprite("s", Vector3.Zero);
        r.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var c = _f.Build().Commands[0];
        // A half turn about Y reads as a half turn in the picture plus a vertical flip: a horizontal mirror.
        Assert.Equal(MathF.PI, MathF.Abs(c.Rotation), 3);
        // Exactly one flip must be set; two would cancel the mirror into another half turn.
        Assert.True(c.FlipY ^ c.FlipX);
        Assert.Equal(1f, c.Size.X, 3);
    }

    /// <summary>
    /// The rows probe both ends of the range: order -34 equals the front bound and is cut, -36
    /// equals the back bound and is not. With equal bounds, as in (0, 0], the range holds no order
    /// at all.
    /// </summary>
    [Theory]
    // mask range (back, front], renderer order → cut?
    [InlineData(-36, -34, -35, true)]
    [InlineData(-36, -34, -34, true)]
    [InlineData(-36, -34, -36, false)]
    [InlineData(-36, -34, -33, false)]
    [InlineData(0, 0, 0, false)]
    public void Mask_cuts_masked_sprites_whose_order_is_in_its_range(int back, int front, int order, bool cut)
    {
        var bar = _f.AddSprite("bar", Vector3.Zero, order);
        bar.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        _f.AddMask(new Vector2(0.2f, 0f), 0.1f, back, front);

        var list = _f.Build();
        var c = list.Commands[0];
        Assert.Equal(cut ? 1 : 0, c.MaskCount);
        // MaskStart is an index into the list's shared mask array, and it is read only when the
        // command has a mask to point at.
        if (cut)
            Assert.Equal(new MaskCircle(new Vector2(0.2f, 0f), 0.1f), list.Masks[c.MaskStart]);
    }

    [Fact]
    public void Unmasked_sprites_ignore_masks_and_each_order_gathers_its_masks_once()
    {
        // Order -34 lies inside the range of the first two masks, so only the missing mask
        // interaction keeps this sprite whole.
        _f.AddSprite("rim", Vector3.Zero, order: -34);
        var bar1 = _f.AddSprite("bar1", Vector3.Zero, order: -35);
        var bar1b = _f.AddSprite("bar1b", Vector3.Zero, order: -35);
        var bar2 = _f.AddSprite("bar2", Vector3.Zero, order: -31);
        foreach (var b in new[] { bar1, bar1b, bar2 })
            b.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var hole = _f.AddMask(new Vector2(1f, 0f), 0.1f, -36, -34);
        // The uneven scale shows which axis counts: the radius of 0.1 must become 0.3, from the
        // factor 3 and not the 2.
        hole.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        _f.AddMask(new Vector2(-1f, 0f), 0.1f, -36, -34);
        _f.AddMask(new Vector2(0f, 1f), 0.2f, -32, -30);

        var list = _f.Build();
        // Grouping keeps the draw order within each sorting order, so index 0 and 1 under -35 are
        // the two bars in the order they were enabled.
        var byOrder = new Dictionary<int, List<DrawCommand>>();
        foreach (var c in list.Commands)
        {
            if (!byOrder.TryGetValue(c.SortingOrder, out var l))
                byOrder[c.SortingOrder] = l = new List<DrawCommand>();
            l.Add(c);
        }

        Assert.Equal(0, byOrder[-34][0].MaskCount);
        var first = byOrder[-35][0];
        var second = byOrder[-35][1];
        Assert.Equal(2, first.MaskCount);
        // Both bars must point at the same run of masks, not at two equal copies.
        Assert.Equal((first.MaskStart, first.MaskCount), (second.MaskStart, second.MaskCount));
        Assert.Equal(0.3f, list.Masks[first.MaskStart].Radius, 4);
        Assert.Equal(1, byOrder[-31][0].MaskCount);
        Assert.Equal(new Vector2(0f, 1f), list.Masks[byOrder[-31][0].MaskStart].Center);
        // Two masks for order -35 and one for -31 make three; gathering again for the second bar
        // would give five.
        Assert.Equal(3, list.MaskCount);
    }

    [Fact]
    public void Layers_outside_the_culling_mask_and_things_out_of_view_are_not_drawn()
    {
        var hidden = _f.AddSprite("hidden", Vector3.Zero);
        hidden.Owner.Layer = 7;
        _f.AddSprite("far away", new Vector3(50f, 0f, 0f));
        // One unit wide, it covers x from 2.7 to 3.7 and must be kept, while the sprite at 50 must
        // be dropped.
        _f.AddSprite("edge", new Vector3(3.2f, 0f, 0f));
        // Clears bit 7 alone, so the other layers stay visible and only the hidden sprite is
        // affected.
        _f.Camera.CullingMask = ~(1 << 7);

        var list = _f.Build();
        Assert.Equal(1, list.Count);
        Assert.Equal(3.2f, list.Commands[0].Center.X, 4);
    }

    [Fact]
    public void Render_target_passes_come_first_and_the_screen_pass_is_filled_last()
    {
        var target = Texture.CreateRenderTarget("hint", 64, 64);
        var hint = new SceneObject("Hint Camera").AddComponent<Camera>();
        hint.TargetTexture = target;
        hint.Depth = 10f;
        hint.Background = Color.Red;
        _f.AddSprite("s", Vector3.Zero);
        var calls = 0;
        _f.World.ScreenPassBuilding += list =>
        {
            calls++;
            // Checked on both builds: the list must be emptied before the handler is called, or
            // the quad of the first build would still be there in the second.
            Assert.Equal(0, list.Count);
            // The command is filled in place through the reference; a plain local would not be
            // tied to the entry in the list.
            ref var c = ref list.Add();
            c.Kind = DrawKind.Quad;
            c.Texture = target;
        };

        _f.World.Build();
        _f.World.Build();

        // Only the two cameras count here; the screen pass is held apart from them.
        Assert.Equal(2, _f.World.Passes.Count);
        Assert.Same(target, _f.World.Passes[0].View.Target);
        Assert.Equal(Color.Red, _f.World.Passes[0].View.Background);
        Assert.Same(hint, _f.World.GetPassCamera(0));
        Assert.Null(_f.World.Passes[1].View.Target);
        Assert.Equal(2, calls);
        Assert.Equal(1, _f.World.ScreenPass.Count);
        Assert.False(_f.World.ScreenPass.IsWorldPass);
    }

    [Fact]
    public void Mesh_uses_its_material_and_scales_its_corners()
    {
        var obj = new SceneObject("Board");
        obj.Transform.Position = new Vector3(0f, 0f, 1f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var mesh = obj.AddComponent<MeshRenderer>();
        // The scale of 2 applies to the corners as well: 3 by 4 with radius 0.25 becomes 6 by 8
        // with radius 0.5.
        mesh.Mesh = Mesh.RoundedPanel(3f, 4f, 0.25f);
        var material = new Material("Wood", Color.FromHex("#C08040"));
        material.Tint = new Color(0.5f, 1f, 1f);
        mesh.Material = material;
        mesh.SortingOrder = -100;

        var c = _f.Build().Commands[0];
        Assert.Equal(new Vector2(6f, 8f), c.Size);
        Assert.Equal(0.5f, c.CornerRadius, 4);
        Assert.Equal(material.Color.R * 0.5f, c.Color.R, 4);
        Assert.Null(c.Texture);
        Assert.Equal(-100, c.SortingOrder);

        // Changing the material is enough: the next build must pick up the texture and take its
        // full size as source, without the mesh being assigned again.
        material.Texture = RenderFixture.SolidTexture(16, 8);
        c = _f.Build().Commands[0];
        Assert.Same(material.Texture, c.Texture);
        Assert.Equal(new RectI(0, 0, 16, 8), c.Source);
        Assert.Equal(new Vector3(0f, 0f, 1f), mesh.Bounds.Center);
    }

    [Fact]
    public void Text_renderer_emits_its_line_at_the_scaled_size()
    {
        var obj = new SceneObject("Step");
        obj.Transform.Position = new Vector3(1f, 1f, 0.3f);
        // Different factors on X and Y show that the font follows the height: 0.4 times 2 gives
        // 0.8.
        obj.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var text = obj.AddComponent<TextRenderer>();
        text.Text = "3";
        text.FontSize = 0.4f;
        text.Color = Color.Blue;

        var c = _f.Build().Commands[0];
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal("3", c.Text);
        Assert.Equal(0.8f, c.FontSize, 4);
        Assert.Equal(TextAlign.Center, c.Align);
        Assert.Equal(new Vector2(1f, 1f), c.Center);

        // An empty line must yield no command at all, not one with nothing in it.
        text.Text = "";
        Assert.Equal(0, _f.Build().Count);
    }

    [Fact]
    public void Sprite_bounds_cover_the_turned_picture()
    {
        // The picture is 2 by 1 units and turned a quarter, so it covers x 1.5 to 2.5 and y -1 to
        // 1. Unturned it would cover x 1 to 3 and y -0.5 to 0.5, and both points tested below
        // would give the opposite answer.
        var r = _f.AddSprite("s", new Vector3(2f, 0f, 0.5f), rotationDegrees: 90f, texture: RenderFixture.SolidTexture(200, 100));
        var b = r.Bounds;
        Assert.Equal(1f, b.Size.X, 3);
        Assert.Equal(2f, b.Size.Y, 3);
        Assert.True(b.Contains(new Vector3(2.4f, 0.9f, 0.5f)));
        Assert.False(b.Contains(new Vector3(2.6f, 0f, 0.5f)));
    }
}
