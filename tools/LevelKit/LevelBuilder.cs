/*
 * Turns a level description into linked scene objects, in an order the later steps rely on. Bars
 * come first, because screws and sliding screws find what they pin by the world positions of the
 * bars' holes. Props and keys follow, then the solution and the tutorial, which look up finished
 * objects by name among the root's direct children. No state outlives a call; the table of bars
 * filled in Build is what ties the steps together.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;

namespace Screwbound.LevelKit;

/// <summary>
/// Builds a level's object tree from its description: root with <see cref="LevelController"/>,
/// "BoardArea (1)", "Target" with the silhouettes, bars with joints and holes, screws and walls,
/// and <see cref="HintStep"/>s from the solution. The level lab saves the tree as the template;
/// tests build small levels with it directly.
/// </summary>
public static class LevelBuilder
{
    public const string TargetName = LevelController.TargetName;

    /// <remarks>Build under an inactive parent to get the tree without running it.</remarks>
    public static SceneObject Build(LevelDescription level, Transform? parent = null)
    {
        var root = new SceneObject(level.Name, parent);
        root.AddComponent<LevelController>();
        var board = new SceneObject(LevelController.BoardName, root.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 0f, LevelStyle.BoardZ);
        board.AddComponent<SkinController>();
        LevelArt.DecorateBoard(board, level);
        var target = new SceneObject(TargetName, root.Transform);

        // Keyed by bar name, so a second bar of the same name makes Add throw. The entry is kept
        // beside the built bar because pinning needs its layer.
        var bars = new Dictionary<string, (SceneObject Obj, GameBar Bar, BarEntry Entry)>();
        var order = 1;
        // OrderBy is stable, so bars sharing a layer keep the description's order: layers 2, 0, 0
        // get the numbers 3, 1, 2.
        foreach (var entry in level.Bars.OrderBy(b => b.Layer))
        {
            var bar = BuildBar(root, target, entry, order++);
            bars.Add(entry.Name, (bar.Owner, bar, entry));
        }

        foreach (var entry in level.Screws)
            BuildScrew(root, entry, bars.Values, board.Transform);

        foreach (var wall in level.Walls)
            BuildWall(root, wall);

        PropBuilder.Build(root, level, bars.Values.Select(b => (b.Bar, b.Entry)).ToList(), board.Transform);
        KeyBuilder.Build(root, level);

        // Must follow the screws, props and keys, since a step may name any of them and a name not
        // found throws.
        ApplySolution(root, level);
        LevelTutorial.Build(root, board.Transform, level);
        return root;
    }

    private static GameBar BuildBar(SceneObject root, SceneObject target, BarEntry entry, int orderBar)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, LevelStyle.LayerZ(entry.Layer));
        obj.Transform.LocalRotation = Angles.AboutZ(entry.Angle);
        var body = obj.AddComponent<Body>();
        // Mass grows with length: a bar 3 units long weighs 1, one of 6 weighs 2.
        body.Mass = entry.Length / 3f;
        BoardPhysics.ConfigureBar(body);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(entry.Length, LevelStyle.BarThickness, LevelStyle.BarDepth);
        // The bar sits in a single collision layer, while a screw's shaft can span several.
        box.CollisionLayers = CollisionLayers.Layer(entry.Layer);
        var bar = obj.AddComponent<GameBar>();
        bar.Configure(orderBar, null);

        var holeIndex = 1;
        foreach (var offset in entry.HoleOffsets())
        {
            var hole = new SceneObject($"Hole {holeIndex++}", obj.Transform);
            // Offsets run along the bar's long axis from its centre. As children of the bar, the
            // holes move and turn with it.
            hole.Transform.LocalPosition = new Vector3(offset, 0f, 0f);
            hole.AddComponent<HoleBarScrewController>();
        }

        if (entry.HasTarget)
        {
            // Placed under the target object and not under the bar, so the answer stays put when
            // the bar moves.
            var answer = new SceneObject(entry.Name + " Target", target.Transform).AddComponent<AnswerBar>();
            // A missing answer falls back to the bar's starting pose. The array holds x, y and
            // degrees, in that order; the depth comes from the bar.
            var pose = entry.Answer ?? new[] { entry.X, entry.Y, entry.Angle };
            answer.Transform.LocalPosition = new Vector3(pose[0], pose[1], obj.Transform.LocalPosition.Z);
            answer.Transform.LocalRotation = Angles.AboutZ(pose[2]);
            bar.Configure(orderBar, answer);
        }

        LevelArt.DecorateBar(bar, entry);
        return bar;
    }

    private static void BuildScrew(SceneObject root, ScrewEntry entry, IEnumerable<(SceneObject Obj, GameBar Bar, BarEntry Entry)> bars, Transform board)
    {
        var point = new Vector2(entry.X, entry.Y);
        var pinned = new List<(SceneObject Obj, GameBar Bar, BarEntry Entry)>();
        foreach (var b in bars)
        {
            // A screw with its own layer span pins only the bars inside it.
            if (entry.FirstLayer is int lo && b.Entry.Layer < lo || entry.LastLayer is int hi && b.Entry.Layer > hi)
                continue;
            // Inactive holes must be included, because the tree may be built under an inactive
            // parent.
            foreach (var hole in b.Obj.GetComponentsInChildren<HoleBarScrewController>(includeInactive: true))
            {
                var p = hole.Transform.Position;
                // Compares the hole's world x and y with level coordinates, so holes match their
                // screws when the root sits unturned at the world origin. Depth is ignored.
                if (Vector2.Distance(new Vector2(p.X, p.Y), point) <= LevelStyle.PinTolerance)
                {
                    pinned.Add(b);
                    // One hole is enough; adding the bar again for a second hole in reach would
                    // give it two joints to the same screw.
                    break;
                }
            }
        }

        // A limit left out comes from the pinned bars: layers 1 and 3 give the span 1 to 3. With
        // nothing pinned, FirstLayer 2 alone gives 2 to 2, and no limits give 0 to 0.
        var first = entry.FirstLayer ?? (pinned.Count > 0 ? pinned.Min(b => b.Entry.Layer) : 0);
        var last = entry.LastLayer ?? (pinned.Count > 0 ? pinned.Max(b => b.Entry.Layer) : first);
        if (pinned.Count > 0)
        {
            first = Math.Min(first, pinned.Min(b => b.Entry.Layer));
            last = Math.Max(last, pinned.Max(b => b.Entry.Layer));
        }

        var obj = new SceneObject(entry.Name, root.Transform);
        var nearZ = LevelStyle.LayerZ(last);
        var farZ = LevelStyle.LayerZ(first);
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, (nearZ + farZ) / 2f);
        // Local up points out of the board, towards the camera.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var body = obj.AddComponent<Body>();
        BoardPhysics.ConfigureScrew(body);
        var shaft = obj.AddComponent<CylinderCollider>();
        shaft.Axis = ColliderAxis.Y;
        shaft.Radius = LevelStyle.ScrewRadius;
        // Higher layers have the smaller z, hence far minus near. The extra bar depth adds half a
        // bar at each end, so the outermost bars are pierced right through.
        shaft.Height = farZ - nearZ + LevelStyle.BarDepth;
        shaft.CollisionLayers = CollisionLayers.Span(first, last);

        if (entry.Static)
        {
            obj.AddComponent<StaticScrew>();
        }
        else
        {
            new SceneObject(ScrewRemoveable.NameScrewRender, obj.Transform);
            var screw = obj.AddComponent<ScrewRemoveable>();
            // A removable screw is told which bars it holds; a static one is not, though both get
            // the joints below.
            screw.Configure(pinned.Select(b => b.Bar).ToList());
        }

        foreach (var b in pinned)
        {
            var joint = b.Obj.AddComponent<HingeJoint>();
            // The anchor is taken at the bar's own depth, because the screw's centre lies midway
            // through its span and may be in another layer.
            var world = new Vector3(entry.X, entry.Y, b.Obj.Transform.Position.Z);
            joint.Anchor = b.Obj.Transform.InverseTransformPoint(world);
            joint.ConnectedBody = body;
        }

        LevelArt.DecorateScrew(obj, entry, board);
    }

    private static void BuildWall(SceneObject root, WallEntry entry)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(entry.Width, entry.Height, 2f);
        box.IsTrigger = true;
        obj.AddComponent<ColliderWallController>();
    }

    private static void ApplySolution(SceneObject root, LevelDescription level)
    {
        for (var step = 0; step < level.Solution.Count; step++)
        {
            var name = level.Solution[step];
            var obj = root.Transform.Find(name)?.Owner
                ?? throw new InvalidOperationException($"{level.Name}: solution step {step} names '{name}', which is not a direct child of the level");
            var hint = obj.GetComponent<HintStep>() ?? obj.AddComponent<HintStep>();
            // Steps count from 0, and an object tapped twice collects both: for A, B, A the hint
            // on A holds 0 and 2, the one on B holds 1.
            hint.HINT_STEP.Add(step);
        }

        var index = 0;
        // INDEX follows the order in which the tree is searched, not the order of taps.
        foreach (var hint in root.GetComponentsInChildren<HintStep>(includeInactive: true))
            hint.INDEX = index++;
    }
}
