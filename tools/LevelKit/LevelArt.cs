/*
 * Adds the visible parts to level objects that already exist: a board mesh, bar sprites with
 * see-through holes, silhouettes for bars that have an answer, and the holes and fixed heads of
 * screws. The methods don't depend on one another, but each expects its object to be fully
 * assembled, since a bar's holes and answer are read from the bar itself.
 */
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;

namespace Screwbound.LevelKit;

/// <summary>The pictures of a level's objects: the board, bar bodies with masked holes, silhouettes, screws.</summary>
public static class LevelArt
{
    public static void DecorateBoard(SceneObject board, LevelDescription level)
    {
        var render = new SceneObject(LevelController.NameRenderInBar, board.Transform);
        var mesh = render.AddComponent<MeshRenderer>();
        mesh.Mesh = Resources.Load<Mesh>("Mesh/Board");
        var mats = GameConstant.BOARD_MATS;
        // Wraps any theme number onto the materials there are: with 5 of them, theme 7 and theme
        // -7 both take index 2. With none, the mesh keeps the material it has.
        if (mats.Length > 0)
            mesh.Material = mats[Math.Abs(level.Theme) % mats.Length];
        mesh.SortingOrder = GameArt.BoardOrder;
    }

    public static void DecorateBar(GameBar bar, BarEntry entry)
    {
        // Colour numbers wrap round the palette in the same way, so a number past its end still
        // gives a valid colour.
        var colour = ArtLibrary.BarColors[Math.Abs(entry.Color) % ArtLibrary.BarColors.Count];
        var render = new SceneObject(LevelController.NameRenderInBar, bar.Transform).AddComponent<SpriteRenderer>();
        render.Sprite = Resources.Load<Sprite>(GameArt.BarSprite(colour, entry.Length));
        // The bar is drawn only outside the circular masks added to its holes below, which is what
        // makes the holes look open.
        render.MaskInteraction = MaskInteraction.VisibleOutsideMask;

        // Inactive holes are included, since one skipped here would get neither a rim nor a mask
        // and would never be configured.
        foreach (var hole in bar.GetComponentsInChildren<HoleBarScrewController>(includeInactive: true))
        {
            var rim = hole.Owner.AddComponent<SpriteRenderer>();
            rim.Sprite = Resources.Load<Sprite>(GameArt.SpritePrefix + "Bars/HoleRim");
            rim.MaskInteraction = MaskInteraction.VisibleOutsideMask;
            var mask = hole.Owner.AddComponent<SpriteMask>();
            mask.Radius = LevelStyle.HoleRadius;
            hole.Configure(rim, mask);
        }

        // The silhouette goes on the answer object, so it shows the goal pose and not the bar's
        // current one. A bar without an answer gets only its own drawing order.
        if (bar.AnswerBar != null)
        {
            var ghost = new SceneObject(LevelController.NameRenderInBar, bar.AnswerBar.Transform).AddComponent<SpriteRenderer>();
            ghost.Sprite = Resources.Load<Sprite>(GameArt.GhostSprite(entry.Length));
            bar.SetupOrder();
        }
        else
        {
            bar.SetupOwnOrder();
        }
    }

    public static void DecorateScrew(SceneObject screw, ScrewEntry entry, Transform board)
    {
        // The dark hole stays on the board when the screw goes.
        var hole = new SceneObject("Hole " + entry.Name, board);
        // This sets the world position, so the entry's X and Y are taken as world coordinates even
        // though the hole is a child of the board.
        hole.Transform.Position = new Vector3(entry.X, entry.Y, board.Position.Z - 0.05f);
        var holeRender = hole.AddComponent<SpriteRenderer>();
        holeRender.Sprite = Resources.Load<Sprite>(GameArt.SpritePrefix + "Screws/Hole");
        holeRender.SortingOrder = GameArt.BoardHoleOrder;

        // Other screws get only the board hole here; the head below is for static ones.
        if (!entry.Static)
            return;
        var head = new SceneObject("Head", screw.Transform);
        head.Transform.LocalRotation = GameArt.FaceCameraFromScrew;
        var renderer = head.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(GameArt.SpritePrefix + "Screws/Static");
        renderer.SortingOrder = GameArt.StaticScrewOrder;
    }
}
