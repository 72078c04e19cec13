/*
 * Checks which enter, exit and hit messages the physics world sends when colliders meet a trigger,
 * and that a trigger exerts no force. Most tests build a zone around the origin with a
 * PhysicsRecorder on it, move something through it or switch it on and off, and compare the
 * recorder's log with an exact list. Exact lists matter here, because they catch repeated messages
 * as well as missing ones.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PhysicsRecorder Zone()
    {
        // The zone spans −1 to 1 in X and Z and −0.5 to 0.5 in Y, and the other tests' distances
        // are chosen against these edges.
        var zone = _scene.Wall("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f), trigger: true);
        return zone.AddComponent<PhysicsRecorder>();
    }

    /// <summary>A body of two colliders: a box on its own object and a sphere on a child.</summary>
    private SceneObject Faller(string name, float x)
    {
        var faller = new SceneObject(name);
        faller.Transform.Position = new Vector3(x, 3f, 0f);
        faller.AddComponent<Body>();
        faller.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        // The child has no body of its own, so its sphere belongs to the faller's body. At x
        // offset 0.4 to 0.8 it stays clear of the box, which ends at 0.25, yet still falls inside
        // the zone.
        var ball = new SceneObject(name + " Ball", faller.Transform);
        ball.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        return faller;
    }

    [Fact]
    public void Each_entering_collider_enters_and_exits_once_and_the_trigger_pushes_nothing()
    {
        var zone = Zone();
        var faller = Faller("Faller", 0f);
        var ballLog = faller.Transform.Find("Faller Ball")!.Owner.AddComponent<PhysicsRecorder>();
        var bodyLog = faller.AddComponent<PhysicsRecorder>();
        // An identical faller that misses the zone. Comparing the two final speeds exactly shows
        // whether the trigger slowed or pushed the first one.
        var control = Faller("Control", 10f);

        _scene.Run(1.5f);

        // Sorted because both colliders may report in either order. The next check restores the
        // part that matters: both are inside before the box leaves.
        Assert.Equal(
            new[] { "enter:Faller", "enter:Faller Ball", "exit:Faller", "exit:Faller Ball" },
            zone.Log.Order(StringComparer.Ordinal).ToArray());
        Assert.True(zone.Log.IndexOf("exit:Faller") > zone.Log.IndexOf("enter:Faller Ball"));
        // The ball's recorder hears its own pair alone, whereas the one on the body's object hears
        // both.
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ballLog.Log);
        // The body's object hears about its child part as well.
        Assert.Equal(new[] { "enter:Zone", "enter:Zone", "exit:Zone", "exit:Zone" }, bodyLog.Log.Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(control.GetComponent<Body>()!.Velocity.Y, faller.GetComponent<Body>()!.Velocity.Y);
        Assert.True(faller.Transform.Position.Y < -2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Object_moved_by_its_transform_enters_and_leaves_a_static_trigger(bool kinematicBody)
    {
        var zone = Zone();
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        // Without a body the mover is a plain static collider, so the second case covers two
        // static colliders meeting.
        if (kinematicBody)
            mover.AddComponent<Body>().IsKinematic = true;
        mover.AddComponent<SphereCollider>().Radius = 0.2f;
        // Sixty moves of 0.1 go from x = −3 to 3. The sphere touches the zone from about −1.2 to
        // 1.2, and each move is shorter than the sphere is wide, so no step can jump over the
        // overlap.
        for (var i = 0; i < 60; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            _scene.Host.Step();
        }

        Assert.Equal(new[] { "enter:Mover", "exit:Mover" }, zone.Log);
    }

    [Fact]
    public void Disabling_a_collider_inside_a_trigger_ends_the_pair_once_and_enabling_it_starts_it_again()
    {
        var zone = Zone();
        var guest = new SceneObject("Guest");
        var collider = guest.AddComponent<BoxCollider>();
        _scene.Run(0.1f);
        collider.Enabled = false;
        _scene.Run(0.1f);
        collider.Enabled = true;
        _scene.Run(0.1f);
        // The guest is still inside at the end, so the last enter has no matching exit.
        Assert.Equal(new[] { "enter:Guest", "exit:Guest", "enter:Guest" }, zone.Log);
    }

    [Fact]
    public void Screw_turned_into_a_trigger_reports_the_bar_it_overlaps_and_stops_holding_it_up()
    {
        var bar = _scene.Bar("Bar", 0f, 2f);
        var screw = _scene.Screw("Screw", 0f, 1.6f);
        var log = screw.AddComponent<PhysicsRecorder>();
        _scene.Run(1f);
        // The resting height is the screw's centre plus its radius plus half the bar's thickness,
        // give or take 0.02.
        Assert.InRange(bar.Transform.Position.Y, 1.6f + BoardScene.ScrewRadius + BoardScene.BarThickness / 2f - 0.02f, 1.6f + BoardScene.ScrewRadius + BoardScene.BarThickness / 2f + 0.02f);
        Assert.Contains("hit:Bar", log.Log);
        screw.GetComponent<Collider>()!.IsTrigger = true;
        _scene.Run(1f);
        // One hit despite a full second of contact, then one enter from the existing overlap and
        // one exit as the bar drops away.
        Assert.Equal(new[] { "hit:Bar", "enter:Bar", "exit:Bar" }, log.Log);
        Assert.True(bar.Transform.Position.Y < 0f);
    }
}
