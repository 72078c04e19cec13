/*
 * Adds the optional mechanics to a level whose bars already stand in their starting poses. Build
 * walks the lists kind by kind and leaves at once when the level has no props. Fans, magnets,
 * pads, bombs and missiles need just their own entry, while balloons and sliding screws are also
 * hinged to bars: a balloon finds its bar by name, a slide by the holes at its point. Each builder
 * places an object under the root, gives it colliders, hands the settings to the game component
 * that runs it, and adds pictures through Picture.
 */
using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;

namespace Screwbound.LevelKit;

/// <summary>
/// Builds a level's mechanics from <see cref="PropEntries"/>: each is a uniquely named child of the
/// level (so hints can name it) with its collider, body and pictures. Devices draw above the bars,
/// the sliding screws' slots on the board.
/// </summary>
public static class PropBuilder
{
    /// <summary>
    /// Serves both as the radius of the tap area and as the distance from the fan's centre at which
    /// the wind begins.
    /// </summary>
    public const float FanRadius = 0.45f;
    public const float PropZ = -1.2f;
    /// <summary>
    /// The ceiling box is 0.5 high, so its underside lies at 5.25 − 0.25 = 5, half the board's
    /// height.
    /// </summary>
    public const float CeilingY = 5.25f;
    /// <summary>
    /// The drawing orders build on one another: fan blades use 61 and bombs 65, below balloons at
    /// 70 and missiles at 75. Keep the gaps when changing one.
    /// </summary>
    public const int DeviceOrder = 60;
    public const int BalloonOrder = 70;
    public const int MissileOrder = 75;
    public const int TrackOrder = -95;

    public static void Build(SceneObject root, LevelDescription level, IReadOnlyList<(GameBar Bar, BarEntry Entry)> bars, Transform board)
    {
        var props = level.Props;
        if (props == null)
            return;
        foreach (var fan in props.Fans)
            BuildFan(root, fan);
        foreach (var pad in props.Pads)
            BuildPad(root, pad);
        foreach (var balloon in props.Balloons)
            BuildBalloon(root, balloon, bars);
        foreach (var bomb in props.Bombs)
            BuildBomb(root, bomb);
        foreach (var missile in props.Missiles)
            BuildMissile(root, missile);
        foreach (var slide in props.Slides)
            BuildSlide(root, slide, bars, board);
        // Added once however many balloons there are, and left out of levels without any.
        if (props.Balloons.Count > 0)
            BuildCeiling(root);
    }

    /// <summary>
    /// Unit vector in the board plane, counted from the right: 0 degrees gives (1, 0, 0) and 90
    /// gives (0, 1, 0).
    /// </summary>
    private static Vector3 Along(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f);

    /// <summary>
    /// Returns the renderer so that callers can still turn the picture or add components to its
    /// object. The sprite name is given without the common prefix.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, string sprite, int order, Vector3 offset = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = offset;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(GameArt.SpritePrefix + sprite);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void BuildFan(SceneObject root, FanEntry entry)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        // The fan object itself is not turned; the angle goes to the wind zone and, for a magnet,
        // to the picture.
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, PropZ);
        var tap = obj.AddComponent<SphereCollider>();
        tap.Radius = FanRadius;
        tap.IsTrigger = true;

        var facing = Along(entry.Angle);
        var wind = new SceneObject("Wind", obj.Transform);
        // The wind starts switched off; the controller configured below receives this object.
        wind.SetActive(false);
        // Puts the near edge of the box on the fan's rim: a reach of 3 centres it 1.95 away,
        // covering 0.45 to 3.45. Subtracting PropZ cancels the fan's own depth, so the box is
        // centred on z = 0 among the bars.
        wind.Transform.LocalPosition = facing * (FanRadius + entry.Reach / 2f) + new Vector3(0f, 0f, -PropZ);
        wind.Transform.LocalRotation = Angles.AboutZ(entry.Angle);
        var box = wind.AddComponent<BoxCollider>();
        box.Size = new Vector3(entry.Reach, entry.Width, 4f);
        box.IsTrigger = true;
        var zone = wind.AddComponent<WindZone>();
        // A magnet is a fan with the direction reversed: at angle 0 and length 2, a fan gets (2,
        // 0, 0) and a magnet (−2, 0, 0). The vector is in the level's axes, not in those of the
        // turned wind object.
        var direction = (entry.Magnet ? -facing : facing) * entry.DirectionLength;
        zone.Configure(entry.Strength, direction);

        if (entry.Magnet)
        {
            // The magnet has a single picture and no animator, so it is finished here and skips
            // the blades.
            Picture(obj.Transform, LevelController.NameRenderInBar, "Props/Magnet", DeviceOrder).Transform.LocalRotation = Angles.AboutZ(entry.Angle);
            obj.AddComponent<MagnetController>().Configure(wind);
            return;
        }

        Picture(obj.Transform, LevelController.NameRenderInBar, "Props/Fan", DeviceOrder);
        // The blades are a separate picture one order above the housing, so the animator sits on
        // them alone.
        var blades = Picture(obj.Transform, "Blades", "Props/FanBlades", DeviceOrder + 1);
        var animator = blades.Owner.AddComponent<Animator>();
        obj.AddComponent<WindController>().Configure(wind, animator);
    }

    private static void BuildPad(SceneObject root, PadEntry entry)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        // The pad's centre lies in its bars' layer: the kick only reaches bars within 0.1 of it.
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, LevelStyle.LayerZ(entry.Layer));
        obj.Transform.LocalRotation = Angles.AboutZ(entry.Angle);
        var tap = obj.AddComponent<BoxCollider>();
        tap.Size = new Vector3(0.9f, 0.45f, 4f);
        // The object's origin is the point of contact, so the tap box is shifted down over the
        // picture and covers −0.345 to 0.105 in the pad's own y. It turns with the pad, and as a
        // trigger it does not stop bars.
        tap.Center = new Vector3(0f, -0.12f, 0f);
        tap.IsTrigger = true;
        obj.AddComponent<Bounce>().Configure(entry.Force, entry.Radius);
        Picture(obj.Transform, LevelController.NameRenderInBar, "Props/Pad", DeviceOrder, new Vector3(0f, -0.1f, 0f));
    }

    private static void BuildBalloon(SceneObject root, BalloonEntry entry, IReadOnlyList<(GameBar Bar, BarEntry Entry)> bars)
    {
        // When no bar has the name, FirstOrDefault returns a tuple of nulls, which the check below
        // turns into an error naming both objects.
        var (bar, barEntry) = bars.FirstOrDefault(b => b.Entry.Name == entry.Bar);
        if (bar == null)
            throw new InvalidOperationException($"balloon '{entry.Name}' is tied to '{entry.Bar}', which the level lacks");
        // The offset runs along the bar, so the bar's turn counts: a bar at (1, 2) turned 90
        // degrees with offset 0.5 has its knot at (1, 2.5).
        var knot = bar.Transform.TransformPoint(new Vector3(entry.Offset, 0f, 0f));
        // Changes the collision layer alone; the balloon's depth still comes from the knot on the
        // bar.
        var layer = entry.Layer ?? barEntry.Layer;
        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = knot + new Vector3(0f, LevelStyle.BalloonString, 0f);
        var body = obj.AddComponent<Body>();
        body.Mass = entry.Mass;
        body.LinearDamping = LevelStyle.BarLinearDamping;
        body.AngularDamping = 0.5f;
        body.AllowedMotion = BodyMotion.Board;
        var shell = obj.AddComponent<SphereCollider>();
        shell.Radius = 0.3f;
        shell.CollisionLayers = CollisionLayers.Layer(layer);
        // A trigger slightly larger than the solid shell, 0.34 against 0.3, so that it overlaps a
        // neighbour before the shell is touched.
        var sense = obj.AddComponent<SphereCollider>();
        sense.Radius = 0.34f;
        sense.IsTrigger = true;
        sense.CollisionLayers = CollisionLayers.Layer(layer);
        obj.AddComponent<BalloonController>().Configure(entry.Power);
        var joint = obj.AddComponent<HingeJoint>();
        // The balloon was placed this same length straight above the knot and is not turned, so
        // the anchor falls exactly on the knot. If the two lengths differed, the joint would start
        // out stretched.
        joint.Anchor = new Vector3(0f, -LevelStyle.BalloonString, 0f);
        joint.ConnectedBody = bar.GetComponent<Body>();
        // Colour numbers wrap round the palette and the sign is dropped, so −1 picks the same
        // colour as 1.
        var colour = ArtLibrary.BarColors[Math.Abs(entry.Color) % ArtLibrary.BarColors.Count];
        Picture(obj.Transform, LevelController.NameRenderInBar, "Props/Balloon/" + colour, BalloonOrder, new Vector3(0f, -0.37f, 0f));
    }

    private static void BuildBomb(SceneObject root, BombEntry entry)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, LevelStyle.LayerZ(entry.Layer));
        var body = obj.AddComponent<Body>();
        // Kinematic and without gravity, the bomb hangs where it is placed; forces and collisions
        // do not move it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var shell = obj.AddComponent<SphereCollider>();
        shell.Radius = 0.27f;
        shell.CollisionLayers = CollisionLayers.Layer(entry.Layer);
        obj.AddComponent<BombController>().Configure(entry.Power);
        Picture(obj.Transform, LevelController.NameRenderInBar, "Props/Bomb", DeviceOrder + 5, new Vector3(0.026f, 0.04f, 0f));
    }

    private static void BuildMissile(SceneObject root, MissileEntry entry)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        // The near side comes from the higher layer number, whichever field holds it, so far minus
        // near is not negative below.
        var near = LevelStyle.LayerZ(Math.Max(entry.FirstLayer, entry.LastLayer));
        var far = LevelStyle.LayerZ(Math.Min(entry.FirstLayer, entry.LastLayer));
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, (near + far) / 2f);
        // The missile flies along its own forward axis, so that axis is turned into the board plane.
        var rotation = WindZone.FromForward(Along(entry.Angle));
        obj.Transform.LocalRotation = rotation;
        var body = obj.AddComponent<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hull = obj.AddComponent<BoxCollider>();
        // Thick enough to reach through the outer layers, but at least 0.26. The same value serves
        // both cross axes, so the depth is covered whichever of them points out of the board; the
        // 0.95 lies along the flight axis.
        var thick = MathF.Max(0.26f, far - near + LevelStyle.BarDepth);
        hull.Size = new Vector3(thick, thick, 0.95f);
        hull.CollisionLayers = CollisionLayers.Span(entry.FirstLayer, entry.LastLayer);
        obj.AddComponent<MissleController>().Configure(entry.Speed);
        var picture = Picture(obj.Transform, LevelController.NameRenderInBar, "Props/Missile", MissileOrder);
        // Undoes the body's rotation before applying the angle, so the picture lies flat in the
        // board and points along the flight.
        picture.Transform.LocalRotation = Quaternion.Inverse(rotation) * Angles.AboutZ(entry.Angle);
    }

    private static void BuildSlide(SceneObject root, SlideEntry entry, IReadOnlyList<(GameBar Bar, BarEntry Entry)> bars, Transform board)
    {
        var point = new Vector2(entry.X, entry.Y);
        // Matches holes as ordinary screws do, but without layer limits: each bar with a hole
        // within the tolerance is pinned, whatever its layer.
        var pinned = bars.Where(b => b.Bar.GetComponentsInChildren<HoleBarScrewController>(includeInactive: true)
            .Any(h => Vector2.Distance(new Vector2(h.Transform.Position.X, h.Transform.Position.Y), point) <= LevelStyle.PinTolerance)).ToList();
        // A slide that pins nothing falls back to layer 0 and a shaft one bar deep.
        var first = pinned.Count > 0 ? pinned.Min(b => b.Entry.Layer) : 0;
        var last = pinned.Count > 0 ? pinned.Max(b => b.Entry.Layer) : 0;
        var nearZ = LevelStyle.LayerZ(last);
        var farZ = LevelStyle.LayerZ(first);
        var z = (nearZ + farZ) / 2f;

        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, z);
        var body = obj.AddComponent<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var shaft = obj.AddComponent<CylinderCollider>();
        // This object is not turned as a screw is, so its depth axis is local z instead of y.
        shaft.Axis = ColliderAxis.Z;
        shaft.Radius = LevelStyle.ScrewRadius;
        shaft.Height = farZ - nearZ + LevelStyle.BarDepth;
        // As a trigger the shaft blocks no bars; it holds the pinned ones through the joints
        // below.
        shaft.IsTrigger = true;
        shaft.CollisionLayers = CollisionLayers.Span(first, last);
        // The end marker is a sibling, not a child, because a child would travel along with the
        // sliding screw.
        var end = new SceneObject(entry.Name + " End", root.Transform);
        end.Transform.LocalPosition = new Vector3(entry.EndX, entry.EndY, z);
        obj.AddComponent<ScrewSlide>().Configure(end.Transform, pinned.Count > 0 ? pinned[0].Bar : null);
        foreach (var (bar, _) in pinned)
        {
            // The hinge sits on the bar and connects to the slide's body, so moving that body
            // carries the bar's pivot along.
            var joint = bar.Owner.AddComponent<HingeJoint>();
            joint.Anchor = bar.Transform.InverseTransformPoint(new Vector3(entry.X, entry.Y, bar.Transform.Position.Z));
            joint.ConnectedBody = body;
        }

        Picture(obj.Transform, "Head", "Props/SlideHead", GameArt.ScrewOrder);
        var track = new SceneObject("Track " + entry.Name, board);
        var from = new Vector2(entry.X, entry.Y);
        var to = new Vector2(entry.EndX, entry.EndY);
        var mid = (from + to) / 2f;
        // World coordinates, since the parent is the board; 0.05 less in z puts the slot just in
        // front of the board's surface.
        track.Transform.Position = new Vector3(mid.X, mid.Y, board.Position.Z - 0.05f);
        var delta = to - from;
        // The slot from (0, 0) to (1, 1) is turned 45 degrees; one shorter than about 0.0001 has
        // no usable direction and stays level.
        track.Transform.LocalRotation = Angles.AboutZ(delta.LengthSquared() > 1e-8f ? MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI : 0f);
        var renderer = track.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(GameArt.TrackSprite(delta.Length()));
        renderer.SortingOrder = TrackOrder;
    }

    /// <summary>A solid edge above the board: balloons burst on it instead of rising for ever.</summary>
    private static void BuildCeiling(SceneObject root)
    {
        var obj = new SceneObject("Ceiling", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, CeilingY, 0f);
        var box = obj.AddComponent<BoxCollider>();
        // One unit wider than the board on each side, and solid, since it is not made a trigger.
        box.Size = new Vector3(LevelStyle.BoardWidth + 2f, 0.5f, 4f);
    }
}
