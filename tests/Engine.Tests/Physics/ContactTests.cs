/*
 * Checks what collision handlers are told when a falling box lands on a static floor.
 * PhysicsRecorder copies each collision, so its details can be examined after the run. The tests
 * cover both sides of one contact, and what happens when one side's handler throws.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Both_colliders_hear_of_a_contact_once_with_the_other_collider_its_body_and_points()
    {
        var floor = _scene.Wall("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 1f));
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = box.AddComponent<Body>();
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var boxLog = box.AddComponent<PhysicsRecorder>();

        // The box drops 0.75 units and then rests for the remainder of the run; the single log
        // entry shows that a lasting contact is not announced again.
        _scene.Run(1.5f);

        Assert.Equal(new[] { "hit:Floor" }, boxLog.Log);
        Assert.Equal(new[] { "hit:Box" }, floorLog.Log);
        var (other, otherBody, contacts) = boxLog.Hits[0];
        Assert.Same(floor.GetComponent<Collider>(), other);
        // The floor has a collider but no Body, so the box is given null here.
        Assert.Null(otherBody);
        Assert.NotEmpty(contacts);
        foreach (var c in contacts)
        {
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
            Assert.InRange(c.Point.X, -0.3f, 0.3f);
            // The normal points towards the object being told: up for the box, down for the floor.
            Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) > 0.99f, $"normal {c.Normal}");
        }

        Assert.Same(body, floorLog.Hits[0].OtherBody);
        Assert.All(floorLog.Hits[0].Contacts, c => Assert.True(Vector3.Dot(c.Normal, -Vector3.UnitY) > 0.99f));
        // Half the box's height is 0.25; the range allows for slight sinking into the floor.
        Assert.InRange(box.Transform.Position.Y, 0.22f, 0.26f);
    }

    [Fact]
    public void Handler_failure_is_reported_and_the_other_side_still_hears_of_the_contact()
    {
        var floor = _scene.Wall("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 1f));
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.AddComponent<Body>();
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        box.AddComponent<ThrowingHandler>();
        var failures = 0;
        _scene.Host.Runtime.ComponentFailed += (_, _) => failures++;

        _scene.Run(1f);

        // The exception must surface as one ComponentFailed event and not escape from Run.
        Assert.Equal(1, failures);
        Assert.Equal(new[] { "hit:Box" }, floorLog.Log);
    }

    private sealed class ThrowingHandler : Component, ICollisionHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("handler failed");
    }
}
