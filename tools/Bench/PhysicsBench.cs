/*
 * Times a physics step through the engine against the same step in bare Jitter2, reports the ratio
 * of the medians, then counts the bytes each side allocates per step. The two builders add walls,
 * bars and screws in the same order from shared constants and Place, so a layout change made in
 * one must be made in the other or the ratio compares different boards. Every measurement builds a
 * fresh board and disposes it afterwards. An engine board also keeps its runtime entered until the
 * measuring method calls Leave.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Screwbound.Bench;

/// <summary>
/// A busy board: 40 bars in 4 depth layers on 60 screws, 20 of the bars left on one screw so they
/// swing into shafts and each other, plus floor and side walls. The same bodies, shapes, joints
/// and settings are built once through the engine and once straight in Jitter2 (with the same
/// collision rules in a bare filter and the engine's planar contact filter); both are stepped
/// through the swing and compared.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    /// <summary>
    /// Simulated seconds per step, which turns step counts into time: 250 steps are 5 s.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Bars = 40;
    /// <summary>
    /// Bars with an index below this get one screw and the rest two: 20 × 1 + 20 × 2 = 60 screws.
    /// </summary>
    private const int Swinging = 20;
    private const int Layers = 4;
    private const float BarLength = 2.4f;
    private const float Thickness = BoardPhysics.BarThickness;
    private const float Depth = BoardPhysics.BarDepth;
    private const float ScrewRadius = BoardPhysics.ScrewRadius;
    private const int WarmSteps = 25;

    /// <summary>Walls stand in the middle of the layers' depth.</summary>
    private static readonly float WallZ = (LayerZ(0) + LayerZ(Layers - 1)) / 2f;
    private const int MeasuredSteps = 200;
    /// <summary>
    /// An odd count gives Median a true middle: of 15 sorted values, index 7 has seven on each
    /// side.
    /// </summary>
    private const int Rounds = 15;

    public string Name => "physics";

    public string Description => "40 bars, 60 screws, 20 swinging: step cost against raw Jitter2, bytes per step";

    public void Run(TextWriter output)
    {
        var ours = new List<double>();
        var raw = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            // Alternate which goes first so neither always runs on a warmer cache.
            if (round % 2 == 0)
            {
                ours.Add(TimeEngine());
                raw.Add(TimeRaw());
            }
            else
            {
                raw.Add(TimeRaw());
                ours.Add(TimeEngine());
            }
        }

        var oursMedian = Median(ours);
        var rawMedian = Median(raw);
        output.WriteLine($"engine step: {oursMedian:F1} us");
        output.WriteLine($"raw jitter step: {rawMedian:F1} us");
        // A ratio of the two medians, not a median of per-round ratios; above 1 the engine's step
        // costs more than the raw one.
        output.WriteLine($"step cost ratio: {oursMedian / rawMedian:F3} x");
        // Bytes from 5 s on (bars still swinging and meeting), then from 15 s on (settled).
        output.WriteLine($"bytes per step while swinging: {BytesPerStep(engine: true, from: 250):F2} B (raw jitter alone: {BytesPerStep(engine: false, from: 250):F2} B)");
        // Each call starts from a new board and counts 500 steps, so the line above covers steps
        // 250 to 750 and this one 750 to 1250.
        output.WriteLine($"bytes per step once settled: {BytesPerStep(engine: true, from: 750):F2} B (raw jitter alone: {BytesPerStep(engine: false, from: 750):F2} B)");
    }

    /// <summary>Bar i: column, row and layer on a 5 × 8 grid over the board, layers interleaved.</summary>
    private static (float X, float Y, int Layer) Place(int i)
    {
        // Bar 7 is column 2, row 1: x = -2.4 + 2.4 + 0.3 = 0.3, y = 4.2 - 1.1 = 3.1, layer 3. Bars
        // 2.4 long stand only 1.2 apart in a row, so neighbours overlap in x and need different
        // layers; columns 0 and 4 share a layer but are 4.8 apart.
        var column = i % 5;
        var row = i / 5;
        var x = -2.4f + column * 1.2f + (row % 2) * 0.3f;
        var y = 4.2f - row * 1.1f;
        return (x, y, (column + row) % Layers);
    }

    private static float LayerZ(int layer) => BoardPhysics.LayerZ(layer);

    /// <summary>
    /// Microseconds per step over the measured steps; building, warm-up and disposal stay outside
    /// the clock. TimeRaw follows the same sequence, so a change to the step counts must reach
    /// both.
    /// </summary>
    private static double TimeEngine()
    {
        var host = BuildEngine();
        var physics = host.Runtime.Physics;
        for (var i = 0; i < WarmSteps; i++)
            physics.Step(Dt);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++)
            physics.Step(Dt);
        sw.Stop();
        physics.Dispose();
        host.Leave();
        return sw.Elapsed.TotalMicroseconds / MeasuredSteps;
    }

    private static double BytesPerStep(bool engine, int from)
    {
        if (engine)
        {
            var host = BuildEngine();
            var physics = host.Runtime.Physics;
            // The finally block releases the world and leaves the runtime even when a step throws,
            // so the next board does not start with this one still entered.
            try
            {
                return BytesPerStep(() => physics.Step(Dt), from);
            }
            finally
            {
                physics.Dispose();
                host.Leave();
            }
        }

        using var world = BuildRaw();
        return BytesPerStep(() => world.Step(Dt, false), from);
    }

    /// <summary>
    /// Runs the first steps uncounted, then averages the allocations of the next 500. The counter
    /// covers the calling thread only; the raw step is passed false for multithreading, which keeps
    /// its work on this thread.
    /// </summary>
    private static double BytesPerStep(Action step, int from)
    {
        const int steps = 500;
        for (var i = 0; i < from; i++)
            step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
            step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (double)bytes / steps;
    }

    private static HeadlessHost BuildEngine()
    {
        // Entered until the caller is done with it: building and stepping the scene need it bound.
        var host = HeadlessHost.Entered(Dt);
        BoardPhysics.Apply(host.Runtime.Physics);
        Wall(new Vector3(0f, -5.5f, WallZ), new Vector3(8f, 1f, 2f));
        Wall(new Vector3(-3.6f, 0f, WallZ), new Vector3(0.4f, 12f, 2f));
        Wall(new Vector3(3.6f, 0f, WallZ), new Vector3(0.4f, 12f, 2f));
        for (var i = 0; i < Bars; i++)
        {
            var (x, y, layer) = Place(i);
            var bar = new SceneObject("Bar " + i);
            bar.Transform.Position = new Vector3(x, y, LayerZ(layer));
            BoardPhysics.ConfigureBar(bar.AddComponent<Body>());
            var box = bar.AddComponent<BoxCollider>();
            box.Size = new Vector3(BarLength, Thickness, Depth);
            box.CollisionLayers = CollisionLayers.Layer(layer);
            Pin(bar, new Vector3(x - BarLength / 2f + 0.3f, y, 0f), layer);
            if (i >= Swinging)
                Pin(bar, new Vector3(x + BarLength / 2f - 0.3f, y, 0f), layer);
        }

        // The raw builder ends with the same single step, so both boards are one step old, with
        // first-step work done, before a caller warms up or measures.
        host.Runtime.Physics.Step(Dt);
        return host;
    }

    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Only the x and y of the given point are used; the depth comes from the layer, so callers may
    /// pass 0 for z.
    /// </summary>
    private static void Pin(SceneObject bar, Vector3 at, int layer)
    {
        var screw = new SceneObject("Screw");
        screw.Transform.Position = new Vector3(at.X, at.Y, LayerZ(layer));
        var body = screw.AddComponent<Body>();
        BoardPhysics.ConfigureScrew(body);
        var shaft = screw.AddComponent<CylinderCollider>();
        shaft.Radius = ScrewRadius;
        shaft.Height = Depth;
        shaft.CollisionLayers = CollisionLayers.Layer(layer);
        var joint = bar.AddComponent<HingeJoint>();
        // The anchor is in the bar's own space, so the bar and the screw must both be in position
        // before this line. The left screw sits at -1.2 + 0.3 = -0.9 along the bar.
        joint.Anchor = bar.Transform.InverseTransformPoint(screw.Transform.Position);
        joint.ConnectedBody = body;
    }

    private static double TimeRaw()
    {
        var world = BuildRaw();
        for (var i = 0; i < WarmSteps; i++)
            world.Step(Dt, false);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++)
            world.Step(Dt, false);
        sw.Stop();
        world.Dispose();
        return sw.Elapsed.TotalMicroseconds / MeasuredSteps;
    }

    private static World BuildRaw()
    {
        var filter = new RawFilter();
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = PhysicsWorld.DefaultSubsteps,
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = new PlanarContactFilter(),
            Gravity = new JVector(0f, -BoardPhysics.Gravity, 0f),
        };
        world.DynamicTree.EnableAutomaticOptimization = false;
        RawWall(world, new JVector(0f, -5.5f, WallZ), new JVector(8f, 1f, 2f));
        RawWall(world, new JVector(-3.6f, 0f, WallZ), new JVector(0.4f, 12f, 2f));
        RawWall(world, new JVector(3.6f, 0f, WallZ), new JVector(0.4f, 12f, 2f));
        for (var i = 0; i < Bars; i++)
        {
            var (x, y, layer) = Place(i);
            var bar = world.CreateRigidBody();
            bar.Position = new JVector(x, y, LayerZ(layer));
            bar.AddShape(new BoxShape(BarLength, Thickness, Depth));
            // Set once the shape is attached, because the inertia for this mass is worked out from
            // the body's shapes.
            bar.SetMassInertia(1f);
            bar.Damping = (BoardPhysics.BarLinearDamping, BoardPhysics.BarAngularDamping);
            bar.AllowedMotion = MotionAxes.PlaneXY;
            // Layers 0 to 3 become the bits 1, 2, 4 and 8. The tag is stored as an object and
            // RawFilter unboxes it as uint, so a value of another type, such as int, would throw
            // there.
            bar.Tag = 1u << layer;
            RawPin(world, filter, bar, new JVector(x - BarLength / 2f + 0.3f, y, LayerZ(layer)), layer);
            if (i >= Swinging)
                RawPin(world, filter, bar, new JVector(x + BarLength / 2f - 0.3f, y, LayerZ(layer)), layer);
        }

        world.Step(Dt, false);
        return world;
    }

    private static void RawWall(World world, JVector centre, JVector size)
    {
        var wall = world.CreateRigidBody();
        wall.MotionType = MotionType.Static;
        wall.Position = centre;
        wall.AddShape(new BoxShape(size));
        // With all bits set, a wall shares a bit with every layer and so can meet bars at any
        // depth.
        wall.Tag = uint.MaxValue;
    }

    private static void RawPin(World world, RawFilter filter, RigidBody bar, JVector at, int layer)
    {
        var screw = world.CreateRigidBody();
        screw.MotionType = MotionType.Kinematic;
        screw.AffectedByGravity = false;
        screw.Position = at;
        // A Jitter2 cylinder stands along Y; a quarter turn about X lays it along Z, the axis the
        // hinge turns on.
        var alongZ = JMatrix.CreateFromQuaternion(JQuaternion.CreateRotationX(MathF.PI / 2f));
        screw.AddShape(new TransformedShape(new CylinderShape(Depth, ScrewRadius), JVector.Zero, alongZ));
        screw.Tag = 1u << layer;
        // Constructing the hinge registers it with the world, so no reference is kept. Unlike the
        // engine's joint, it takes its anchor in world space.
        _ = new JHinge(world, screw, bar, at, JVector.UnitZ);
        // The shaft sits inside its bar and shares its layer bit, so without this entry contacts
        // would push against the hinge. Both orders go in because the pairs are ordered and Filter
        // looks up only the order it is given.
        filter.Pinned.Add((screw.RigidBodyId, bar.RigidBodyId));
        filter.Pinned.Add((bar.RigidBodyId, screw.RigidBodyId));
    }

    /// <summary>
    /// Sorts the caller's list in place, which loses the round order, and needs at least one value.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The engine's collision rules with nothing else: shared layer bit, not pinned together.</summary>
    private sealed class RawFilter : IBroadPhaseFilter
    {
        public HashSet<(ulong, ulong)> Pinned { get; } = new();

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
                return false;
            var ra = a.RigidBody;
            var rb = b.RigidBody;
            // Every body must carry a uint tag before the first step, as a null one would throw
            // here. Bits 4 and 8 (layers 2 and 3) give 0, so the pair is dropped; 4 against a wall
            // gives 4 and goes on to the pin check.
            if (ra == rb || ((uint)ra.Tag! & (uint)rb.Tag!) == 0)
                return false;
            return !Pinned.Contains((ra.RigidBodyId, rb.RigidBodyId));
        }
    }
}
