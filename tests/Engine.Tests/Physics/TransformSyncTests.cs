/*
 * Checks that scene transforms and the physics world stay in step in both directions: moves,
 * scales and parent changes made on objects reach bodies and colliders, and simulated motion is
 * written back as world poses. Each test builds its objects in a fresh BoardScene, whose host runs
 * one 0.02 s physics step per frame, and compares positions with values worked out by hand.
 * Queries such as OverlapSphere and RaycastAll show where the physics world itself believes a
 * shape to be.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class TransformSyncTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Moving_a_parent_teleports_the_body_and_keeps_its_velocity()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var body = child.AddComponent<Body>();
        // Gravity and damping are off so that the velocity stays exactly 1 and each step adds 1 ×
        // 0.02 = 0.02 to X.
        body.UseGravity = false;
        body.LinearDamping = 0f;
        child.AddComponent<SphereCollider>();
        body.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Host.Step();
        Assert.Equal(0.02f, child.Transform.Position.X, 1e-5f);

        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Host.Step();

        // The child kept its 0.02 offset from the parent, so the move puts it at 5.02 and the next
        // step adds 0.02, giving 5.04. A lost velocity would leave 5.02.
        Assert.Equal(5.04f, child.Transform.Position.X, 1e-4f);
        Assert.Equal(5.04f, body.WorldCenterOfMass.X, 1e-4f);
        Assert.Equal(1f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void Body_under_a_turned_parent_writes_its_world_pose_back()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), BoardScene.RotationZ(90f));
        var child = new SceneObject("Child", parent.Transform);
        child.AddComponent<Body>();
        child.AddComponent<BoxCollider>();
        _scene.Run(0.5f);
        Assert.Equal(10f, child.Transform.Position.X, 1e-3f);
        // Free fall, ½·g·t²: with g = 39.24 and t = 0.5 this is 4.905, so Y may end between about
        // -5.15 and -4.17. The fall runs along world Y although the parent is turned a quarter.
        var fall = 0.5f * -_scene.Physics.Gravity.Y * 0.5f * 0.5f;
        Assert.InRange(child.Transform.Position.Y, -1.05f * fall, -0.85f * fall);
        Assert.Equal(90f, BoardScene.AngleZ(child), 1e-2f);
    }

    [Fact]
    public void Colliders_below_a_new_body_join_it_and_turn_static_again_when_it_goes()
    {
        var root = new SceneObject("Root");
        var part = new SceneObject("Part", root.Transform);
        part.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var collider = part.AddComponent<BoxCollider>();
        Assert.Null(collider.AttachedBody);

        var body = root.AddComponent<Body>();
        // Attachment changes as soon as the body is added, with no step in between.
        Assert.Same(body, collider.AttachedBody);
        _scene.Run(0.5f);
        Assert.True(part.Transform.Position.Y < -1f);

        // Removal is applied by a frame, so DestroyNow runs one before the collider is checked.
        _scene.DestroyNow(body);
        Assert.Null(collider.AttachedBody);
        var resting = part.Transform.Position;
        _scene.Run(0.5f);
        Assert.Equal(resting, part.Transform.Position);
        var found = new List<Collider>();
        // The collider did not vanish with its body: it is still found where it came to rest.
        Assert.Equal(1, _scene.Physics.OverlapSphere(resting, 0.1f, found));
    }

    [Fact]
    public void Scaling_a_collider_object_rebuilds_its_shape()
    {
        var box = _scene.Wall("Box", Vector3.Zero, Vector3.One);
        var hits = new List<RaycastHit>();
        _scene.Physics.RaycastAll(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 100f, hits);
        // The ray starts at X = -10 and the unit box's near face is at -0.5, hence 9.5. At scale 2
        // the face is at -1, hence 9. No step runs between, so the query itself must see the new
        // scale.
        Assert.Equal(9.5f, hits[0].Distance, 1e-3f);

        box.Transform.LocalScale = new Vector3(2f);
        _scene.Physics.RaycastAll(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 100f, hits);
        Assert.Equal(9f, hits[0].Distance, 1e-3f);
    }

    [Fact]
    public void Offset_part_moves_the_centre_of_mass_so_a_hinged_body_hangs_by_it()
    {
        // A light box with a heavy-volume part offset to the right, hinged to the world at the box centre:
        // it turns until the part hangs below the hinge.
        var root = new SceneObject("Root");
        // Volumes are 0.008 here and 0.125 for the part, so weighting by volume puts the common
        // centre near X = 0.94, well away from the hinge.
        root.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var part = new SceneObject("Part", root.Transform);
        part.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        BoardScene.ConfigureBar(root.AddComponent<Body>());
        root.AddComponent<HingeJoint>();
        // Long enough for the damped swing to settle. Pointing from +X down to -Y is a clockwise
        // quarter turn, so the angle is -90.
        _scene.Run(5f);
        Assert.Equal(0f, root.Transform.Position.X, 0.01f);
        Assert.Equal(0f, root.Transform.Position.Y, 0.01f);
        Assert.Equal(-90f, BoardScene.AngleZ(root), 1.5f);
    }

    [Fact]
    public void Body_on_a_child_of_a_moving_body_keeps_its_own_motion()
    {
        var carrier = new SceneObject("Carrier");
        var carrierBody = carrier.AddComponent<Body>();
        carrierBody.UseGravity = false;
        carrierBody.LinearDamping = 0f;
        carrier.AddComponent<SphereCollider>().Radius = 0.2f;
        var rider = new SceneObject("Rider", carrier.Transform);
        rider.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var riderBody = rider.AddComponent<Body>();
        riderBody.UseGravity = false;
        rider.AddComponent<SphereCollider>().Radius = 0.2f;
        carrierBody.Velocity = new Vector3(2f, 0f, 0f);
        _scene.Run(1f);
        Assert.Equal(2f, carrier.Transform.Position.X, 1e-3f);
        // Plain parenting would have carried the rider along to X = 2. Its own body holds it in
        // the world, so its local X has to change as the carrier leaves.
        Assert.Equal(0f, rider.Transform.Position.X, 1e-3f);
        Assert.Equal(3f, rider.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void Collider_moved_under_a_body_becomes_part_of_it()
    {
        var holder = new SceneObject("Holder");
        holder.AddComponent<Body>().IsKinematic = true;
        var loose = new SceneObject("Loose");
        loose.Transform.Position = new Vector3(0f, 1f, 0f);
        var collider = loose.AddComponent<SphereCollider>();
        // One step with the collider still static, so the new parent below changes a shape the
        // simulation already holds.
        _scene.Host.Step();
        Assert.Null(collider.AttachedBody);

        loose.Transform.SetParent(holder.Transform);
        holder.GetComponent<Body>()!.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Run(1f);

        Assert.Same(holder.GetComponent<Body>(), collider.AttachedBody);
        var found = new List<Collider>();
        // The holder travels 1 unit in 1 s and the sphere keeps its offset of 1 above it, so the
        // shape must be found at (1, 1).
        Assert.Equal(1, _scene.Physics.OverlapSphere(new Vector3(1f, 1f, 0f), 0.1f, found));
    }
}
