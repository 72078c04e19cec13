/*
 * Checks that a busy scene of turning sprites, masks, a label and a board can be rendered without
 * managed allocation once running. The scene is built first, then 300 frames run inside one
 * measured delegate. The draw and mask counts are read last, so a zero cannot come from an empty
 * frame.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Rendering;

public class RenderAllocationTests
{
    [Fact]
    public void Building_500_sprites_with_50_masks_allocates_nothing_per_frame()
    {
        using var f = new RenderFixture();
        var texture = RenderFixture.SolidTexture(8, 8);
        var movers = new List<Transform>();
        for (var i = 0; i < 500; i++)
        {
            // Integer division gives the row: sprite 30 sits in column 5, row 1, at x -1.5, y
            // -3.6.
            var r = f.AddSprite("s" + i, new Vector3(i % 25 * 0.2f - 2.5f, i / 25 * 0.4f - 4f, i % 7 * 0.1f), order: i % 40 - 20, rotationDegrees: i * 7f, texture: texture);
            r.MaskInteraction = i % 2 == 0 ? MaskInteraction.VisibleOutsideMask : MaskInteraction.None;
            movers.Add(r.Transform);
        }

        // Each range spans three orders: mask 0 covers -21, -20 and -19.
        for (var i = 0; i < 50; i++)
            f.AddMask(new Vector2(i % 10 * 0.5f - 2.5f, i / 10 * 1.5f - 3f), 0.1f, i % 40 - 22, i % 40 - 19);
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "7";
        var board = new SceneObject("board").AddComponent<MeshRenderer>();
        board.Mesh = Mesh.RoundedPanel(5f, 9f, 0.3f);
        board.Material = new Material("board", Color.Gray);
        f.World.ScreenPassBuilding += list => list.Add().Kind = DrawKind.Quad;

        void Frame(int n)
        {
            // Moving and turning things each frame keeps transforms dirty, as falling bars do.
            for (var i = 0; i < movers.Count; i += 10)
                movers[i].Rotate(Vector3.UnitZ, 3f);
            f.World.Build();
        }

        var allocated = Allocations.SteadyBytes(() =>
        {
            for (var i = 0; i < 300; i++)
                Frame(i);
        });

        Assert.Equal(0, allocated);
        var pass = f.Camera.Pass;
        // Guards against passing because culling dropped the scene.
        Assert.True(pass.Count > 400, $"only {pass.Count} draws");
        Assert.True(pass.MaskCount > 0);
    }
}
