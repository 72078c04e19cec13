/*
 * Checks how a rigid body obeys its own settings and the world's: kinematic motion, sleep, motion
 * limits, gravity, friction and corrected values. xUnit builds a new instance for each test, so
 * each gets its own BoardScene, disposed afterwards. A test sets up its objects, runs the host for
 * a stretch of simulated time and compares the positions with motion worked out by hand.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Body Ball(Vector3 position)
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = position;
        var body = ball.AddComponent<Body>();
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        return body;
    }

    /// <summary>
    /// The impulse of 100 must leave no trace: at 1 unit/s for 1 s the body ends at x = 1 with y
    /// still 0.
    /// </summary>
    [Fact]
    public void Kinematic_body_moves_by_its_velocity_only_until_it_turns_dynamic()
    {
        var body = Ball(Vector3.Zero);
        body.IsKinematic = true;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        _scene.Run(1f);
        Assert.Equal(1f, body.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, body.Transform.Position.Y, 1e-5f);

        body.IsKinematic = false;
        _scene.Run(0.5f);
        Assert.True(body.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Sleeping_body_hangs_still_until_woken()
    {
        var body = Ball(Vector3.Zero);
        _scene.Host.Step();
        // The step before this ran with the ball awake, so any speed gravity gave it is cleared
        // before it is put to sleep.
        body.Velocity = Vector3.Zero;
        body.Sleep();
        _scene.Run(0.5f);
        Assert.True(body.IsSleeping);
        Assert.Equal(0f, body.Transform.Position.Y, 1e-3f);
        body.WakeUp();
        _scene.Run(0.5f);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < -0.5f);
    }

    [Theory]
    [InlineData(BodyMotion.Board, 0f)]
    [InlineData(BodyMotion.All, 0.2f)]
    public void Allowed_motion_keeps_board_bodies_in_their_layer(BodyMotion motion, float expectedZ)
    {
        var body = Ball(Vector3.Zero);
        // With gravity and damping off, 1 unit/s along Z for 0.2 s gives z = 0.2 under All and 0
        // under Board.
        body.UseGravity = false;
        body.LinearDamping = 0f;
        body.AllowedMotion = motion;
        body.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        _scene.Run(0.2f);
        Assert.Equal(expectedZ, body.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        _scene.Physics.Gravity = new Vector3(0f, -1f, 0f);
        var body = Ball(Vector3.Zero);
        body.LinearDamping = 0f;
        _scene.Run(1f);
        // Half of 1 × 1² is 0.5; the tolerance leaves room for stepping, as fifty steps that add
        // velocity before moving give 0.51.
        Assert.Equal(-0.5f, body.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0f, 2.5f, 3.5f)]
    [InlineData(1f, 0f, 0.6f)]
    public void Collider_friction_decides_how_far_a_box_slides(float friction, float least, float most)
    {
        // A frictionless floor leaves the outcome to the box's own value. Multiplying the two
        // frictions or taking the smaller would let both cases slide the full 3 units.
        _scene.Wall("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 1f)).GetComponent<Collider>()!.Friction = 0f;
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0.25f, 0f);
        var body = box.AddComponent<Body>();
        body.LinearDamping = 0f;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        box.GetComponent<Collider>()!.Friction = friction;
        _scene.Run(0.5f);
        body.Velocity = new Vector3(3f, 0f, 0f);
        _scene.Run(1f);
        Assert.InRange(box.Transform.Position.X, least, most);
    }

    [Fact]
    public void Unusable_authored_values_fall_back_to_safe_ones()
    {
        var body = Ball(Vector3.Zero);
        body.Mass = -2f;
        body.AngularDamping = 7f;
        var box = new SceneObject("Flat").AddComponent<BoxCollider>();
        box.Size = new Vector3(float.NaN, 0f, 1f);
        box.Friction = -1f;
        _scene.Run(0.5f);
        Assert.Equal(1f, body.Mass);
        Assert.Equal(1f, body.AngularDamping);
        Assert.Equal(0f, box.Friction);
        // The ball must still fall, so neither the corrected mass nor the box with NaN and zero
        // sides may upset the step.
        Assert.True(body.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Components_outlive_a_disposed_world_harmlessly()
    {
        var bar = _scene.Bar("Bar", 0f, 0f);
        _scene.ScrewThrough(bar, 1, "Screw");
        _scene.Run(0.2f);
        var failures = 0;
        _scene.Host.Runtime.ComponentFailed += (_, _) => failures++;

        // The test's own Dispose disposes this world again, so a second call must be harmless too.
        _scene.Physics.Dispose();
        var body = bar.GetComponent<Body>()!;
        body.Velocity = Vector3.One;
        body.AddForce(Vector3.UnitX);
        bar.GetComponent<Collider>()!.IsTrigger = true;
        Assert.Equal(0, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, new List<Collider>()));
        SceneObject.Destroy(bar);
        // Runs frames on the disposed world so that the destruction is applied and any component
        // failure gets counted.
        _scene.Run(0.2f);

        Assert.Equal(0, failures);
        Assert.True(bar.IsDestroyed);
    }
}
