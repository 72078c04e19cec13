using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

/// <summary>
/// Builds small board scenes in a headless host that runs one 0.02 s physics step per frame:
/// damped bars moving in the board plane, kinematic screws whose Z shafts span the layers they pass
/// through, depth layers and static walls. The numbers are this fixture's own, of the size and
/// feel of a game board, so the engine's tests do not move when the game retunes its board (the
/// game's own board is tested with the game).
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public const float Step = 0.02f;
    public const float BarThickness = 0.44f;
    public const float BarDepth = 0.2f;
    public const float HoleInset = 0.3f;
    public const float ScrewRadius = 0.13f;
    public const float LayerSpacing = 0.25f;
    public const float Gravity = 4f * 9.81f;
    public const float BarAngularDamping = 0.3f;
    public const float BarLinearDamping = 0.03f;

    /// <param name="frameTime">Seconds per frame; by default one frame is one physics step.</param>
    public BoardScene(float frameTime = Step)
    {
        Host = HeadlessHost.Entered(frameTime);
        Host.Runtime.Physics.Gravity = new Vector3(0f, -Gravity, 0f);
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld Physics => Host.Runtime.Physics;

    /// <summary>The Z of depth layer <paramref name="layer"/>: higher layers sit nearer the camera, which looks along +Z.</summary>
    public static float LayerZ(int layer) => -layer * LayerSpacing;

    /// <summary>A bar's body: damped, moving only in the board plane.</summary>
    public static void ConfigureBar(Body body)
    {
        body.AngularDamping = BarAngularDamping;
        body.LinearDamping = BarLinearDamping;
        body.AllowedMotion = BodyMotion.Board;
    }

    /// <summary>A dynamic bar centred at (x, y) in <paramref name="layer"/>, turned by <paramref name="degrees"/> about Z.</summary>
    public SceneObject Bar(string name, float x, float y, float length = 3f, float degrees = 0f, int layer = 0)
    {
        var bar = new SceneObject(name);
        bar.Transform.SetPositionAndRotation(new Vector3(x, y, LayerZ(layer)), RotationZ(degrees));
        ConfigureBar(bar.AddComponent<Body>());
        var box = bar.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, BarThickness, BarDepth);
        box.CollisionLayers = CollisionLayers.Layer(layer);
        for (var i = 0; i < 2; i++)
        {
            var hole = new SceneObject($"Hole {i + 1}", bar.Transform);
            hole.Transform.LocalPosition = new Vector3((i == 0 ? -1 : 1) * (length / 2f - HoleInset), 0f, 0f);
        }

        return bar;
    }

    /// <summary>World position of a bar's hole (1: left end, 2: right end, in the bar's own axes).</summary>
    public static Vector3 HolePosition(SceneObject bar, int hole) => bar.Transform.Find($"Hole {hole}")!.Position;

    /// <summary>A kinematic screw at (x, y) whose shaft passes through layers <paramref name="first"/> to <paramref name="last"/>.</summary>
    public SceneObject Screw(string name, float x, float y, int first = 0, int last = 0)
    {
        var screw = new SceneObject(name);
        screw.Transform.Position = new Vector3(x, y, (LayerZ(first) + LayerZ(last)) / 2f);
        var body = screw.AddComponent<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.AllowedMotion = BodyMotion.Board;
        var shaft = screw.AddComponent<CylinderCollider>();
        shaft.Radius = ScrewRadius;
        shaft.Height = MathF.Abs(LayerZ(last) - LayerZ(first)) + BarDepth;
        shaft.CollisionLayers = CollisionLayers.Span(first, last);
        return screw;
    }

    /// <summary>Pins <paramref name="bar"/> to <paramref name="screw"/> with a hinge at the screw's position.</summary>
    public static HingeJoint Pin(SceneObject bar, SceneObject screw)
    {
        var joint = bar.AddComponent<HingeJoint>();
        var p = screw.Transform.Position;
        joint.Anchor = bar.Transform.InverseTransformPoint(new Vector3(p.X, p.Y, bar.Transform.Position.Z));
        joint.ConnectedBody = screw.GetComponent<Body>();
        return joint;
    }

    /// <summary>A screw through a bar's hole, pinning it.</summary>
    public SceneObject ScrewThrough(SceneObject bar, int hole, string name, int layer = 0)
    {
        var p = HolePosition(bar, hole);
        var screw = Screw(name, p.X, p.Y, layer, layer);
        Pin(bar, screw);
        return screw;
    }

    /// <summary>A static box on every layer.</summary>
    public SceneObject Wall(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = center;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return wall;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Destroys a component and runs the frame that applies it.</summary>
    public void DestroyNow(Component component)
    {
        SceneObject.Destroy(component);
        Host.Step();
    }

    /// <summary>Signed angle in degrees of an object's rotation about Z.</summary>
    public static float AngleZ(SceneObject obj)
    {
        var q = obj.Transform.Rotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public void Dispose()
    {
        Physics.Dispose();
        Host.Leave();
    }
}
