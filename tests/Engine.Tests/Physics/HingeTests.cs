/*
 * Checks bars hung on screws by hinge joints: held by two, swinging on one, or falling free.
 * HeldBar builds the usual starting point, and Release takes a screw out as play does. Joint
 * removal and connection are applied while the host steps, so the tests run frames before looking
 * at the result. The last tests cover a screw that is destroyed and one that becomes active late.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class HingeTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private (SceneObject Bar, HingeJoint Left, HingeJoint Right, SceneObject LeftScrew) HeldBar()
    {
        var bar = _scene.Bar("Bar", 0f, 2f);
        var leftScrew = _scene.ScrewThrough(bar, 1, "Left");
        _scene.ScrewThrough(bar, 2, "Right");
        // The left screw is pinned first, so its joint is expected at index 0.
        var joints = bar.GetComponents<HingeJoint>();
        return (bar, joints[0], joints[1], leftScrew);
    }

    /// <summary>What taking a screw out does: its joint goes and its shaft stops blocking.</summary>
    private static void Release(HingeJoint joint)
    {
        // The shaft stays where the hole was and the bar's box collider has no opening there, so a
        // solid shaft would still obstruct the bar once the joint is gone.
        joint.ConnectedBody!.GetComponent<Collider>()!.IsTrigger = true;
        SceneObject.Destroy(joint);
    }

    [Fact]
    public void Bar_held_by_two_screws_does_not_move()
    {
        var (bar, _, _, _) = HeldBar();
        _scene.Run(3f);
        Assert.InRange(Vector3.Distance(bar.Transform.Position, new Vector3(0f, 2f, 0f)), 0f, 0.002f);
        Assert.InRange(MathF.Abs(BoardScene.AngleZ(bar)), 0f, 0.1f);
    }

    [Fact]
    public void Bar_left_on_one_screw_swings_and_rests_straight_below_it_within_five_seconds()
    {
        var (bar, _, right, leftScrew) = HeldBar();
        _scene.Run(0.5f);
        Release(right);
        var pivot = leftScrew.Transform.Position;
        // Holds the last moment the bar was over 1° from hanging or turning faster than 0.02
        // rad/s. The lower bound of 0.5 below proves it really swung; the upper one, that it came
        // to rest in time.
        var lastUnsettled = 0f;
        for (var t = 0f; t < 6f; t += BoardScene.Step)
        {
            _scene.Host.Step();
            // Hanging straight down from its left hole: the bar's +X axis points down, −90°.
            var off = MathF.Abs(BoardScene.AngleZ(bar) + 90f);
            if (off > 1f || MathF.Abs(bar.GetComponent<Body>()!.AngularVelocity.Z) > 0.02f)
                lastUnsettled = t;
        }

        Assert.InRange(lastUnsettled, 0.5f, 5f);
        var centre = bar.Transform.Position;
        Assert.InRange(MathF.Abs(centre.X - pivot.X), 0f, 0.02f);
        // The hole lies about 1.2 from the bar's centre, so that is how far the centre hangs below
        // the pivot.
        Assert.InRange(pivot.Y - centre.Y, 1.18f, 1.22f);
    }

    [Fact]
    public void Bar_left_without_screws_falls()
    {
        var (bar, left, right, _) = HeldBar();
        Release(left);
        Release(right);
        _scene.Host.Step();
        _scene.Run(1f);
        Assert.True(bar.Transform.Position.Y < 2f - 4f, $"bar at {bar.Transform.Position}");
        // Both joints go in the same frame, so the bar should drop level; losing one first would
        // start a swing.
        Assert.InRange(MathF.Abs(BoardScene.AngleZ(bar)), 0f, 0.5f);
    }

    [Fact]
    public void Bar_never_collides_with_the_screws_it_hangs_on()
    {
        var (bar, _, right, leftScrew) = HeldBar();
        var recorder = bar.AddComponent<PhysicsRecorder>();
        _scene.Run(1f);
        Release(right);
        _scene.Run(3f);
        Assert.DoesNotContain("hit:Left", recorder.Log);
        // The hole stays on the screw while it swings round it.
        var hole = BoardScene.HolePosition(bar, 1);
        // Compares X and Y only, the plane in which the bar turns.
        Assert.InRange(Vector2.Distance(new Vector2(hole.X, hole.Y), new Vector2(leftScrew.Transform.Position.X, leftScrew.Transform.Position.Y)), 0f, 0.01f);
    }

    [Fact]
    public void Destroying_the_connected_screw_destroys_the_joint_and_frees_the_bar()
    {
        var bar = _scene.Bar("Bar", 0f, 2f);
        var screw = _scene.ScrewThrough(bar, 1, "Only");
        var joint = bar.GetComponent<HingeJoint>()!;
        _scene.Run(0.2f);
        Assert.True(joint.IsConnected);
        SceneObject.Destroy(screw);
        // Two frames leave time for the screw's removal to be applied and for the joint to follow
        // it.
        _scene.Host.Step();
        _scene.Host.Step();
        Assert.True(joint.IsDestroyed);
        Assert.Null(bar.GetComponent<HingeJoint>());
        _scene.Run(1f);
        Assert.True(bar.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Joint_waits_for_a_connected_body_that_joins_the_world_later()
    {
        var bar = _scene.Bar("Bar", 0f, 2f);
        var hole = BoardScene.HolePosition(bar, 1);
        var screw = new SceneObject("Late");
        // Deactivated before its Body is added, so the joint finds no partner in the first step.
        screw.SetActive(false);
        screw.Transform.Position = new Vector3(hole.X, hole.Y, 0f);
        var body = screw.AddComponent<Body>();
        body.IsKinematic = true;
        var joint = bar.AddComponent<HingeJoint>();
        // Set by hand to the left hole of a bar of length 3, in the bar's own axes.
        joint.Anchor = new Vector3(-1.2f, 0f, 0f);
        joint.ConnectedBody = body;
        _scene.Host.Step();
        Assert.False(joint.IsConnected);
        screw.SetActive(true);
        _scene.Run(3f);
        Assert.True(joint.IsConnected);
        // The bar may drop a little before the joint connects, but must still end up hanging near
        // −90°.
        Assert.InRange(BoardScene.AngleZ(bar), -95f, -85f);
    }
}
