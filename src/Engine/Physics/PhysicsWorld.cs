using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Physics;

/// <summary>
/// The physics of one runtime over a Jitter2 world, stepped on every fixed step
/// (<see cref="Runtime.Physics"/>). A step, in order: bring bodies in line with transforms that were
/// moved by hand (teleport), rebuild changed shapes, connect waiting joints; turn the forces gathered
/// since the last step into velocity changes; step Jitter once; write the poses back to the
/// transforms; find trigger overlaps; deliver trigger and contact callbacks.
/// <para>
/// Stepping is single-threaded with <see cref="SolveMode.Deterministic"/> and sleeping off (a
/// sleeping bar froze a few degrees off its rest pose), so the same scene and the same input give
/// bit-identical poses. Defaults: <see cref="DefaultSubsteps"/> substeps of the 0.02 s step and
/// Jitter's 6 solver / 4 relaxation iterations keep hinged bars steady (anchor drift about 0.001).
/// This layer allocates nothing per step once its lists have grown to the scene (Jitter's own step
/// still allocates a little now and then while new contacts form).
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    public const int DefaultSubsteps = 4;

    private readonly Runtime _runtime;
    private World _world;
    private readonly List<BodyHost> _bodies = new();
    private readonly List<BodyHost> _statics = new();
    private readonly List<Collider> _dirtyShapes = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Arbiter> _scratchArbiters = new();
    private readonly List<Collider> _rehome = new();
    private readonly List<Body> _forced = new();
    private int _lastColliderId;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = NewJitterWorld();
        _world.SubstepCount = DefaultSubsteps;
        _rayPre = RayPre;
        _rayPost = RayPost;
    }

    /// <summary>Continuous forces act in every substep, as gravity does.</summary>
    private void ApplySubstepForces(TimeStep step)
    {
        for (var i = 0; i < _forced.Count; i++)
            _forced[i].ApplySubstepForces(step.SubstepDt);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Substeps per step (at least 1).</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>Bodies (dynamic and kinematic) in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Told just before (true) and just after (false) each of Jitter's own steps: tools measure
    /// what share of their time the physics takes with it (the level lab). Null by default.
    /// </summary>
    public Action<bool>? AroundJitterStep { get; set; }

    void IFixedStepSystem.FixedStep(float dt) => Step(dt);

    /// <summary>Advances the world by <paramref name="dt"/> seconds and delivers the callbacks; tools may call it directly.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt))
            return;
        Sync();
        _forced.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body!;
            if (body.HasPendingForces && body.ApplyPendingForces())
                _forced.Add(body);
        }

        var watch = AroundJitterStep;
        watch?.Invoke(true);
        _world.Step(dt, multiThread: false);
        watch?.Invoke(false);
        for (var i = 0; i < _forced.Count; i++)
            _forced[i].EndStepForces();
        _forced.Clear();
        StepCount++;
        WritePosesBack();
        DetectTriggers();
        DeliverEvents();
    }

    private World NewJitterWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            BroadPhaseFilter = new ContactFilter(),
            NarrowPhaseFilter = new PlanarContactFilter(),
        };

        // Jitter's incremental tree upkeep pays off for thousands of shapes; a board has a few dozen,
        // and the deterministic solve mode gives the same poses either way.
        world.DynamicTree.EnableAutomaticOptimization = false;
        world.PreSubStep += ApplySubstepForces;
        return world;
    }

    /// <summary>
    /// Swaps in a fresh Jitter world when a scene switch left nothing in this one. Jitter keeps its
    /// tree, pair cache and pools at the largest size they reached, and walks them on every step:
    /// after a few hundred plays of levels in one process (the level lab) a step cost several
    /// times what it did at first. Gravity, substeps and iterations carry over.
    /// </summary>
    internal void RenewIfEmpty()
    {
        if (_disposed || _bodies.Count > 0 || _statics.Count > 0 || _joints.Count > 0)
            return;
        var old = _world;
        _world = NewJitterWorld(); // hooks its substep forces itself
        _world.Gravity = old.Gravity;
        _world.SubstepCount = old.SubstepCount;
        _world.SolverIterations = old.SolverIterations;
        old.PreSubStep -= ApplySubstepForces;
        old.Dispose();
        _triggers.Clear();
        _pairs.Clear();
        _pairKeys.Clear();
        _nextPairs.Clear();
        _nextPairKeys.Clear();
        _triggerEvents.Clear();
        _contactEvents.Clear();
        _dirtyShapes.Clear();
        _rehome.Clear();
        _jointsPending = false;
    }

    /// <summary>Frees Jitter's memory. Components keep working as if out of the world: nothing reaches the freed bodies.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var host in _bodies)
            Forget(host);
        foreach (var host in _statics)
            Forget(host);
        foreach (var joint in _joints)
        {
            joint.Constraint = null;
            joint.OwnHost = null;
            joint.ConnectedHost = null;
            joint.InWorld = false;
        }

        _bodies.Clear();
        _statics.Clear();
        _joints.Clear();
        _triggers.Clear();
        _dirtyShapes.Clear();
        _world.Dispose();
    }

    private static void Forget(BodyHost host)
    {
        if (host.Body != null)
            host.Body.Host = null;
        foreach (var c in host.Colliders)
        {
            c.Host = null;
            c.Shape = null;
        }

        host.Colliders.Clear();
    }

    /// <summary>Brings the Jitter world in line with the scene: moved transforms, changed shapes, masses, waiting joints.</summary>
    internal void Sync()
    {
        if (_disposed)
            return;
        if (_dirtyShapes.Count > 0)
        {
            for (var i = 0; i < _dirtyShapes.Count; i++)
            {
                if (_dirtyShapes[i].Host != null)
                    RebuildShape(_dirtyShapes[i]);
            }

            _dirtyShapes.Clear();
        }

        for (var i = 0; i < _bodies.Count; i++)
            SyncHost(_bodies[i]);
        for (var i = 0; i < _statics.Count; i++)
            SyncHost(_statics[i]);
        if (_rehome.Count > 0)
        {
            // Reparented colliders move to the body now above them (or become static).
            for (var i = 0; i < _rehome.Count; i++)
            {
                Detach(_rehome[i]);
                Attach(_rehome[i]);
            }

            _rehome.Clear();
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].MassDirty)
                UpdateMass(_bodies[i]);
        }

        if (_jointsPending)
            ConnectJoints();
    }

    internal void AddBody(Body body)
    {
        if (_disposed || body.Host != null)
            return;
        var rigid = _world.CreateRigidBody();
        body.Configure(rigid);
        var host = new BodyHost(rigid, body, body.Transform) { MassDirty = true };
        PlaceAtAnchor(host);
        Subscribe(host);
        body.Host = host;
        _bodies.Add(host);

        // Colliders already in the world below this body now belong to it.
        _scratchColliders.Clear();
        body.Owner.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.Host == null || c.Host == host || FindBody(c) != body)
                continue;
            Detach(c);
            Attach(c);
        }

        _scratchColliders.Clear();
        _jointsPending = true;
    }

    internal void RemoveBody(Body body)
    {
        var host = body.Host;
        if (host == null)
            return;
        DisconnectJointsOf(host);
        body.KeepVelocities(host.Rigid);
        _scratchColliders.Clear();
        _scratchColliders.AddRange(host.Colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
            Detach(_scratchColliders[i]);
        host.Rigid.BeginCollide -= host.BeginCollide;
        _world.Remove(host.Rigid);
        _bodies.Remove(host);
        body.Host = null;

        // Colliders that stay in the scene fall back to a body further up, or become static;
        // when the whole object is going inactive or away they are about to leave anyway.
        var staying = body.Owner.ActiveInHierarchy && !body.Owner.IsDestroyPending;
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (staying && c.IsActiveAndEnabled && c.Owner.ActiveInHierarchy)
                Attach(c);
        }

        _scratchColliders.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.Host != null)
            return;
        if (c.Id == 0)
            c.Id = ++_lastColliderId;
        Attach(c);
        if (c.IsTrigger && !_triggers.Contains(c))
            _triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Host == null)
            return;
        Detach(c);
        _triggers.Remove(c);
        _dirtyShapes.Remove(c);
        _rehome.Remove(c);
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        if (c.Host != null && !_dirtyShapes.Contains(c))
            _dirtyShapes.Add(c);
    }

    /// <summary>A collider stopped or started being a trigger, or changed layers: contacts restart under the new rule.</summary>
    internal void OnColliderFilterChanged(Collider c, bool triggerChanged)
    {
        var host = c.Host;
        if (host == null)
            return;
        if (triggerChanged)
        {
            if (!c.IsTrigger)
                _triggers.Remove(c);
            else if (!_triggers.Contains(c))
                _triggers.Add(c);
            if (!host.IsStatic)
                host.MassDirty = true;
        }

        if (c.Shape != null)
            RemoveContacts(host, c.Shape.ShapeId, null);
    }

    internal void Sleep(Body body)
    {
        if (body.Host != null && body.Host.Rigid.MotionType == MotionType.Dynamic)
            _world.ForceSleepIsland(body.Host.Rigid.Island);
    }

    private void SyncHost(BodyHost host)
    {
        if (host.Anchor.Version != host.SeenVersion)
            PlaceAtAnchor(host);
        var colliders = host.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Transform.Version == c.SeenVersion)
                continue;
            c.SeenVersion = c.Transform.Version;
            if (FindBody(c) != host.Body)
            {
                _rehome.Add(c);
                continue;
            }

            RelativePose(host, c, out var position, out var rotation, out var scale);
            if (PhysicsMath.PoseDiffers(position, rotation, c.BuiltPosition, c.BuiltRotation) ||
                PhysicsMath.ScaleDiffers(scale, c.BuiltScale))
                RebuildShape(c);
        }
    }

    /// <summary>Teleports the Jitter body to its anchor's pose; velocities are kept.</summary>
    private static void PlaceAtAnchor(BodyHost host)
    {
        host.PoseFromAnchor(out var position, out var orientation);
        host.Rigid.Orientation = orientation;
        host.Rigid.Position = position;
        host.WrittenPosition = position;
        host.WrittenOrientation = orientation;
        host.SeenVersion = host.Anchor.Version;
    }

    private void WritePosesBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            var rigid = host.Rigid;
            if (!rigid.Position.Equals(host.WrittenPosition) || !rigid.Orientation.Equals(host.WrittenOrientation))
                WritePose(host);
        }

        // A body below another body's object was carried along when its parent was written; it
        // goes back to its own pose (one pass per level of nesting, usually none).
        for (var pass = 0; pass < 8; pass++)
        {
            var carried = false;
            for (var i = 0; i < _bodies.Count; i++)
            {
                if (_bodies[i].Anchor.Version == _bodies[i].SeenVersion)
                    continue;
                WritePose(_bodies[i]);
                carried = true;
            }

            if (!carried)
                break;
        }
    }

    private static void WritePose(BodyHost host)
    {
        var position = host.Rigid.Position;
        var orientation = host.Rigid.Orientation;
        host.WrittenPosition = position;
        host.WrittenOrientation = orientation;
        var rotation = Quaternion.Normalize(orientation.ToNumerics());
        var anchor = host.Anchor;
        anchor.SetPositionAndRotation(position.ToNumerics() - Vector3.Transform(host.CenterOfMass, rotation), rotation);
        host.SeenVersion = anchor.Version;
        var colliders = host.Colliders;
        for (var k = 0; k < colliders.Count; k++)
            colliders[k].SeenVersion = colliders[k].Transform.Version;
    }

    /// <summary>Puts a collider's shape on the nearest body above it, or on a static body of its own.</summary>
    private void Attach(Collider c)
    {
        var body = FindBody(c);
        BodyHost host;
        if (body != null)
        {
            host = body.Host!;
        }
        else
        {
            var rigid = _world.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            host = new BodyHost(rigid, null, c.Transform);
            PlaceAtAnchor(host);
            Subscribe(host);
            _statics.Add(host);
        }

        host.Colliders.Add(c);
        c.Host = host;
        BuildShape(host, c);
    }

    private void Detach(Collider c)
    {
        var host = c.Host!;
        if (c.Shape != null)
        {
            host.Rigid.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.Shape = null;
        }

        host.Colliders.Remove(c);
        c.Host = null;
        if (host.IsStatic)
        {
            host.Rigid.BeginCollide -= host.BeginCollide;
            _world.Remove(host.Rigid);
            _statics.Remove(host);
        }
        else
        {
            host.MassDirty = true;
        }
    }

    private static Body? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.Owner.GetComponent<Body>();
            if (body != null && body.Host != null)
                return body;
        }

        return null;
    }

    private void BuildShape(BodyHost host, Collider c)
    {
        RelativePose(host, c, out var position, out var rotation, out var scale);
        c.BuiltPosition = position;
        c.BuiltRotation = rotation;
        c.BuiltScale = scale;
        c.SeenVersion = c.Transform.Version;
        var offset = c.Center * c.Transform.LossyScale;
        var centre = position + Vector3.Transform(PhysicsMath.IsFinite(offset) ? offset : Vector3.Zero, rotation);
        try
        {
            var primitive = c.CreatePrimitive(scale, out var axisRotation);
            primitive.CalculateMassInertia(out _, out _, out var unitMass);
            var turn = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation * axisRotation).ToJ());
            var shape = new ColliderShape(c, primitive, (centre - host.CenterOfMass).ToJ(), turn);
            host.Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            c.UnitMass = unitMass;
            c.BuiltCentre = centre;
        }
        catch (ArgumentException ex)
        {
            // A pose or size Jitter cannot take (a degenerate scale, say): the collider stays out of the world.
            Log.Warning($"{c.GetType().Name} on '{c.Owner.Name}' has no shape: {ex.Message}");
        }

        if (!host.IsStatic)
            host.MassDirty = true;
    }

    private void RebuildShape(Collider c)
    {
        var host = c.Host!;
        if (c.Shape != null)
        {
            host.Rigid.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.Shape = null;
        }

        BuildShape(host, c);
    }

    /// <summary>The collider object's pose in the axes of its host's anchor, and its world scale.</summary>
    private static void RelativePose(BodyHost host, Collider c, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Transform;
        scale = PhysicsMath.Abs(t.LossyScale);
        if (t == host.Anchor)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }

        var inverse = Quaternion.Conjugate(host.Anchor.Rotation);
        position = Vector3.Transform(t.Position - host.Anchor.Position, inverse);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
    }

    /// <summary>Mass, inertia and centre of mass from the solid parts (triggers weigh nothing), and the pair materials.</summary>
    private void UpdateMass(BodyHost host)
    {
        var body = host.Body!;
        var colliders = host.Colliders;
        var total = 0f;
        var weighted = Vector3.Zero;
        var friction = 0f;
        var restitution = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
            if (c.IsTrigger || c.Shape == null)
                continue;
            total += c.UnitMass;
            weighted += c.BuiltCentre * c.UnitMass;
        }

        var centre = total > 0f ? weighted / total : Vector3.Zero;
        if (Vector3.DistanceSquared(centre, host.CenterOfMass) > 1e-12f)
        {
            host.CenterOfMass = centre;
            for (var i = 0; i < colliders.Count; i++)
                RebuildShape(colliders[i]);
            PlaceAtAnchor(host);
        }

        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.Shape == null)
                continue;
            c.Shape.CalculateMassInertia(out var part, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, part);
        }

        inertia = total > 0f
            ? JSymmetricMatrix.Multiply(inertia, body.Mass / total)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, body.Mass);
        host.Rigid.SetMassInertia(inertia, body.Mass, false);
        if (colliders.Count > 0)
        {
            host.Rigid.Friction = friction;
            host.Rigid.Restitution = restitution;
        }

        host.MassDirty = false;
    }

    private void Subscribe(BodyHost host)
    {
        host.BeginCollide = arbiter => OnBeginCollide(host, arbiter);
        host.Rigid.BeginCollide += host.BeginCollide;
    }

    /// <summary>Drops the contacts of one shape (or all of a body's with <paramref name="other"/>) so the filter decides afresh.</summary>
    private void RemoveContacts(BodyHost host, ulong? shapeId, BodyHost? other)
    {
        _scratchArbiters.Clear();
        foreach (var arbiter in host.Rigid.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (shapeId is { } id && key.Key1 != id && key.Key2 != id)
                continue;
            if (other != null && arbiter.Body1 != other.Rigid && arbiter.Body2 != other.Rigid)
                continue;
            _scratchArbiters.Add(arbiter);
        }

        for (var i = 0; i < _scratchArbiters.Count; i++)
            _world.Remove(_scratchArbiters[i]);
        _scratchArbiters.Clear();
    }
}
