/*
 * Checks how forces and explosions turn into velocity. Pushes are queued on a body and take effect
 * in the following physics step, so the tests step the host, push, step again and then read the
 * velocity. Gravity is off throughout, which leaves the push as the cause of any motion.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class ForceTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Without gravity or damping the velocity stays constant between pushes, so results can be
    /// compared exactly.
    /// </summary>
    private Body FreeBall(Vector3 position, float mass = 1f)
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = position;
        var body = ball.AddComponent<Body>();
        body.UseGravity = false;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.Mass = mass;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        return body;
    }

    /// <summary>
    /// For mass 2, a force of 2 gives 2 / 2 × 0.02 = 0.02 and an impulse of 2 gives 2 / 2 = 1. The
    /// other two modes ignore mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 1f, 2f, 0.02f)]
    [InlineData(ForceMode.Impulse, 2f, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 1f, 2f, 1f)]
    public void Force_modes_change_the_velocity_in_the_next_step_only(ForceMode mode, float amount, float mass, float expected)
    {
        var body = FreeBall(Vector3.Zero, mass);
        _scene.Host.Step();
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        Assert.Equal(0f, body.Velocity.X);
        _scene.Host.Step();
        Assert.Equal(expected, body.Velocity.X, 1e-5f);
        // A second step without a new push must leave the velocity unchanged, as the queued push
        // is used up.
        _scene.Host.Step();
        Assert.Equal(expected, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void A_continuous_force_keeps_acting_after_the_world_is_renewed_for_a_new_scene()
    {
        // The renewal comes before the ball exists, while the world is still empty.
        _scene.Host.Runtime.Physics.RenewIfEmpty();
        var body = FreeBall(Vector3.Zero, 2f);
        _scene.Host.Step();
        body.AddForce(new Vector3(2f, 0f, 0f));
        _scene.Host.Step();
        Assert.Equal(0.02f, body.Velocity.X, 1e-5f);
    }

    /// <summary>
    /// The factor is 1 − gap / 2.5, stopping at 0: a gap of 0.5 gives 0.8, and 4 gives 0, not a
    /// pull.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1.5f, 0.4f)]
    [InlineData(2.5f, 0f)]
    [InlineData(4f, 0f)]
    public void Explosion_falls_off_linearly_to_zero_at_the_radius_from_the_closest_point(float gap, float factor)
    {
        // Adding the radius of 0.5 puts the ball's nearest surface point, not its centre, at the
        // gap.
        var body = FreeBall(new Vector3(gap + 0.5f, 0f, 0f));
        _scene.Host.Step();
        body.AddExplosionForce(10f, Vector3.Zero, 2.5f, mode: ForceMode.Impulse);
        _scene.Host.Step();
        Assert.Equal(10f * factor, body.Velocity.X, 0.02f);
        Assert.Equal(0f, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void Explosion_off_the_centre_line_turns_the_body()
    {
        var bar = _scene.Bar("Bar", 0f, 0f);
        var body = bar.GetComponent<Body>()!;
        body.UseGravity = false;
        _scene.Host.Step();
        // Below the right end: pushes that end up, so the bar turns anticlockwise.
        body.AddExplosionForce(5f, new Vector3(1.4f, -1f, 0f), 3f, mode: ForceMode.Impulse);
        _scene.Host.Step();
        Assert.True(body.Velocity.Y > 0f);
        Assert.True(body.AngularVelocity.Z > 0f);
    }
}
