using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Screwbound.Bench;

/// <summary>
/// A shipped level (the last of levels 1-12, the busiest) stepped through its hint: every hinted
/// screw comes out in turn, so the trigger and joint-removal paths run. The engine side is the
/// level's template in a headless runtime, one frame per 0.02 s step; the raw side is the same
/// bodies, shapes, joints and removals built straight in Jitter2 from the engine's scene, with
/// the same broad-phase rules and the same planar contact filter. The engine side's time inside
/// Jitter's own step is timed too: against the raw side it shows both sides step the same world
/// (near 1×), and what the engine adds around the step (poses, triggers, the frame) apart.
/// </summary>
public sealed class LevelPhysicsBench : IBenchmark
{
    /// <summary>
    /// Used both for the headless host and for the raw world's Step, so the two sides advance by
    /// equal time.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Level = 12;
    private const int StepsPerRemoval = 60;
    /// <summary>
    /// Steps added after the last removal interval. With 5 screws the run is 5 * 60 + 150 = 450
    /// steps, and the last screw goes at step 240.
    /// </summary>
    private const int TailSteps = 150;
    /// <summary>
    /// An odd number, so the median is a measured value: the sixth of 11.
    /// </summary>
    private const int Rounds = 11;

    public string Name => "level-physics";

    public string Description => $"level {Level} through its hint, screws out during the run: step cost against raw Jitter2";

    public void Run(TextWriter output)
    {
        var content = ContentFolder();
        if (content == null)
        {
            output.WriteLine("level-physics: no content folder found; run from the repository");
            return;
        }

        var ours = new List<double>();
        var oursInside = new List<double>();
        var raw = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var first = round % 2 == 0;
            if (first)
                AddEngine();
            raw.Add(TimeRaw(content));
            if (!first)
                AddEngine();
        }

        var o = Median(ours);
        var inside = Median(oursInside);
        var r = Median(raw);
        output.WriteLine($"engine step (level {Level}): {o:F1} us, of which inside Jitter's step {inside:F1} us");
        output.WriteLine($"raw jitter step (level {Level}): {r:F1} us");
        output.WriteLine($"step cost ratio: {o / r:F3} x");
        output.WriteLine($"Jitter's step in the engine against raw: {inside / r:F3} x (the same work: near 1)");

        void AddEngine()
        {
            var (step, jitter) = TimeEngine(content);
            ours.Add(step);
            oursInside.Add(jitter);
        }
    }

    /// <summary>Microseconds a step, all of it and inside Jitter's own step.</summary>
    private static (double Step, double Jitter) TimeEngine(string content)
    {
        var (host, level) = BuildEngine(content);
        // Each screw's joints are found before the clock starts, as the raw side's are.
        var removals = Removals(level).Select(screw => new EngineRemoval(screw, level)).ToList();
        var steps = removals.Count * StepsPerRemoval + TailSteps;
        long inside = 0;
        long startedAt = 0;
        host.Runtime.Physics.AroundJitterStep = before =>
        {
            if (before)
                startedAt = Stopwatch.GetTimestamp();
            else
                inside += Stopwatch.GetTimestamp() - startedAt;
        };
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            if (i % StepsPerRemoval == 0 && i / StepsPerRemoval < removals.Count)
                removals[i / StepsPerRemoval].Apply();
            host.Step();
        }

        sw.Stop();
        host.Runtime.Shutdown();
        host.Leave();
        return (sw.Elapsed.TotalMicroseconds / steps, Stopwatch.GetElapsedTime(0, inside).TotalMicroseconds / steps);
    }

    private static double TimeRaw(string content)
    {
        var (host, level) = BuildEngine(content);
        var removals = Removals(level);
        var mirror = new RawLevel(level);
        host.Runtime.Shutdown();
        host.Leave();
        var steps = removals.Count * StepsPerRemoval + TailSteps;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            if (i % StepsPerRemoval == 0 && i / StepsPerRemoval < removals.Count)
                mirror.Remove(removals[i / StepsPerRemoval]);
            mirror.World.Step(Dt, false);
        }

        sw.Stop();
        mirror.World.Dispose();
        return sw.Elapsed.TotalMicroseconds / steps;
    }

    /// <summary>The level's template in a headless runtime with the game's pictures and physics, settled for a few steps.</summary>
    private static (HeadlessHost Host, SceneObject Level) BuildEngine(string content)
    {
        // Entered until the caller has shut it down: building, stepping and removing screws need it bound.
        var host = HeadlessHost.Entered(Dt);
        var library = new ResourceLibrary(content);
        GameArt.Register(library);
        host.Runtime.Resources = library;
        BoardPhysics.Apply(host.Runtime.Physics);
        var template = library.Load<Prefab>($"Levels/Level {Level}") ?? throw new InvalidOperationException($"no Level {Level}");
        var level = Resources.Instantiate(template);
        host.Step(5);
        return (host, level);
    }

    /// <summary>The hinted screws in hint order.</summary>
    private static List<SceneObject> Removals(SceneObject level) =>
        level.GetComponentsInChildren<HintStep>()
            .OrderBy(h => h.HINT_STEP.Count > 0 ? h.HINT_STEP.Min() : int.MaxValue)
            .Select(h => h.Owner)
            .Where(o => o.GetComponent<ScrewRemoveable>() != null)
            .ToList();

    /// <summary>What a tapped screw does to the physics: its shaft turns into a trigger and the joints to it go.</summary>
    private sealed class EngineRemoval
    {
        private readonly Collider? _shaft;
        private readonly List<Screwbound.Engine.Physics.HingeJoint> _joints;

        public EngineRemoval(SceneObject screw, SceneObject level)
        {
            _shaft = screw.GetComponent<Collider>();
            var body = screw.GetComponent<Body>();
            _joints = level.GetComponentsInChildren<Screwbound.Engine.Physics.HingeJoint>().Where(j => j.ConnectedBody == body).ToList();
        }

        public void Apply()
        {
            if (_shaft != null)
                _shaft.IsTrigger = true;
            foreach (var joint in _joints)
                SceneObject.Destroy(joint);
        }
    }

    /// <summary>
    /// Climbs from the program's folder until a "content" folder that holds "Levels" turns up; a
    /// folder with only the right name does not count.
    /// </summary>
    private static string? ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Levels")))
                return candidate;
        }

        return null;
    }

    /// <summary>
    /// Sorts the caller's list in place. An even count would give the upper of the two middle
    /// values, and an empty list would throw.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The engine scene's bodies, solid shapes and hinges rebuilt in a bare Jitter2 world.</summary>
    private sealed class RawLevel
    {
        private readonly Dictionary<SceneObject, RigidBody> _bodies = new();
        private readonly Dictionary<SceneObject, List<JHinge>> _hingesTo = new();
        private readonly RawFilter _filter = new();

        public RawLevel(SceneObject level)
        {
            World = new World
            {
                SolveMode = SolveMode.Deterministic,
                AllowDeactivation = false,
                SubstepCount = PhysicsWorld.DefaultSubsteps,
                BroadPhaseFilter = _filter,
                NarrowPhaseFilter = new PlanarContactFilter(),
                Gravity = new JVector(0f, -BoardPhysics.Gravity, 0f),
            };
            World.DynamicTree.EnableAutomaticOptimization = false;
            // Bodies come before joints, because each hinge looks up both of its ends in _bodies.
            foreach (var body in level.GetComponentsInChildren<Body>())
                Mirror(body);
            foreach (var joint in level.GetComponentsInChildren<Screwbound.Engine.Physics.HingeJoint>())
            {
                // A hinge is left out when either end has no raw body, as happens when its
                // collider is missing or a trigger.
                if (joint.ConnectedBody == null || !_bodies.TryGetValue(joint.Owner, out var bar) ||
                    !_bodies.TryGetValue(joint.ConnectedBody.Owner, out var screw))
                    continue;
                // The anchor is local to the bar and the raw hinge wants a world point. Turning
                // about Z keeps the bar in the XY plane.
                var anchor = joint.Owner.Transform.TransformPoint(joint.Anchor);
                var hinge = new JHinge(World, screw, bar, new JVector(anchor.X, anchor.Y, anchor.Z), JVector.UnitZ);
                // Stored in both orders, since the filter looks up a pair only in the order it
                // receives it.
                _filter.Pinned.Add((screw.RigidBodyId, bar.RigidBodyId));
                _filter.Pinned.Add((bar.RigidBodyId, screw.RigidBodyId));
                if (!_hingesTo.TryGetValue(joint.ConnectedBody.Owner, out var list))
                    _hingesTo[joint.ConnectedBody.Owner] = list = new List<JHinge>();
                list.Add(hinge);
            }
        }

        public World World { get; }

        /// <summary>
        /// The body stays in the world, but the filter drops its pairs from now on and its hinges
        /// go. Its entries in Pinned can remain, because Triggers already excludes the screw.
        /// </summary>
        public void Remove(SceneObject screw)
        {
            if (_bodies.TryGetValue(screw, out var rigid))
                _filter.Triggers.Add(rigid.RigidBodyId);
            if (_hingesTo.TryGetValue(screw, out var hinges))
            {
                foreach (var hinge in hinges)
                    hinge.Remove();
            }
        }

        private void Mirror(Body body)
        {
            var collider = body.GetComponent<Collider>();
            if (collider == null || collider.IsTrigger)
                return;
            var t = body.Transform;
            var rigid = World.CreateRigidBody();
            rigid.Position = new JVector(t.Position.X, t.Position.Y, t.Position.Z);
            var q = Quaternion.Normalize(t.Rotation);
            rigid.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
            // Any collider other than a box or cylinder becomes a sphere of radius 0.1.
            RigidBodyShape shape = collider switch
            {
                BoxCollider box => new BoxShape(box.Size.X, box.Size.Y, box.Size.Z),
                CylinderCollider cylinder => new CylinderShape(cylinder.Height, cylinder.Radius),
                _ => new SphereShape(0.1f),
            };
            rigid.AddShape(shape);
            // Comes after AddShape, because the inertia depends on the shape.
            rigid.SetMassInertia(body.Mass);
            rigid.Damping = (body.LinearDamping, body.AngularDamping);
            rigid.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            rigid.AffectedByGravity = body.UseGravity;
            if (body.AllowedMotion == BodyMotion.Board)
                rigid.AllowedMotion = MotionAxes.PlaneXY;
            // The filter unboxes this tag as a uint, so each body needs it set before the world
            // steps.
            rigid.Tag = collider.CollisionLayers;
            _bodies[body.Owner] = rigid;
        }
    }

    /// <summary>The engine's broad-phase rules: a shared layer bit, not pinned together, no removed screw.</summary>
    private sealed class RawFilter : IBroadPhaseFilter
    {
        public HashSet<(ulong, ulong)> Pinned { get; } = new();

        public HashSet<ulong> Triggers { get; } = new();

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
                return false;
            var ra = a.RigidBody;
            var rb = b.RigidBody;
            // Layer masks 1 and 2 share no bit and give 0, so the pair is dropped; 3 and 2 share
            // one and go on to the next checks.
            if (ra == rb || ((uint)ra.Tag! & (uint)rb.Tag!) == 0)
                return false;
            if (Triggers.Contains(ra.RigidBodyId) || Triggers.Contains(rb.RigidBodyId))
                return false;
            return !Pinned.Contains((ra.RigidBodyId, rb.RigidBodyId));
        }
    }
}
