/*
 * Checks the arithmetic and the tree rules of Transform: how poses combine, what reparenting
 * preserves, how versions count changes, and how lookups walk the hierarchy. Objects are made in
 * the runtime that the host has bound to the test thread. Positions are compared through
 * AssertNear, because rotation leaves small rounding errors.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    // A fresh runtime, current on the test thread, holds the objects each test makes.
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(1, 2, 0);
        parent.Rotation = Angles.AboutZ(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // The parent scales the local (1, 0, 0) to (2, 0, 0), turns it by 90 degrees to (0, 2, 0)
        // and adds its position (1, 2, 0), giving (1, 4, 0). The same turn takes the child's up
        // axis from +Y to -X.
        AssertNear(new Vector3(1, 4, 0), child.Position);
        AssertNear(-Vector3.UnitX, child.Up);
        Assert.Equal(90f, Angles.ZDegrees(child.Rotation), 3);
        AssertNear(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // This is the parent's own position, so the local position must come back as zero.
        child.Position = new Vector3(1, 2, 0);
        AssertNear(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_bumps_versions_of_the_subtree()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 1, 0);
        // Taken before the reparenting, so the later comparison covers that and the parent's move
        // together.
        var v = b.Version;
        b.SetParent(a);
        AssertNear(new Vector3(1, 1, 0), b.Position);
        // The world position is kept, so the local one becomes (1, 1, 0) minus (5, 0, 0). Once the
        // parent moves to the origin, that same offset is the world position.
        AssertNear(new Vector3(-4, 1, 0), b.LocalPosition);
        a.Position = Vector3.Zero;
        Assert.NotEqual(v, b.Version);
        AssertNear(new Vector3(-4, 1, 0), b.Position);
    }

    [Fact]
    public void A_transforms_version_grows_by_one_a_change_whatever_other_transforms_do()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        // Read after SetParent, so that the reparenting is not among the changes counted below.
        var v = child.Version;
        var others = new Thread(() =>
        {
            // A runtime of its own on its own thread, as the dead-board search plays.
            var runtime = new Runtime();
            using var entered = runtime.Enter();
            var busy = new SceneObject("busy").Transform;
            for (var i = 0; i < 10_000; i++)
                busy.Position = new Vector3(i, 0, 0);
        });

        others.Start();
        child.Position = Vector3.UnitX;
        // Joining first makes sure that all 10,000 foreign changes have happened before the
        // version is read.
        others.Join();
        parent.Position = Vector3.UnitY;

        // Its own change and its parent's: two, however many the other thread made meanwhile.
        Assert.Equal(v + 2, child.Version);
    }

    [Fact]
    public void Find_and_component_queries_follow_hierarchy_order_and_activity()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root.Transform);
        var second = new SceneObject("second", root.Transform);
        // Made after second but placed under first, so the query order below shows a depth-first
        // walk and not the order of creation.
        var deep = new SceneObject("deep", first.Transform);
        var m1 = deep.AddComponent<Marker>();
        var m2 = second.AddComponent<Marker>();

        Assert.Same(deep.Transform, root.Transform.Find("first/deep"));
        // Find follows a path from the transform's direct children and does not search deeper
        // levels for a name.
        Assert.Null(root.Transform.Find("deep"));
        Assert.Equal(new[] { m1, m2 }, root.GetComponentsInChildren<Marker>());
        // The search upwards begins at the object itself, whereas the plain GetComponent below
        // does not look into children.
        Assert.Same(m1, deep.GetComponentInParent<Marker>());
        Assert.Null(root.GetComponent<Marker>());

        // Deactivating first also hides deep beneath it, so only m2 is left unless inactive
        // objects are asked for.
        first.SetActive(false);
        Assert.Equal(new[] { m2 }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        Assert.False(deep.ActiveInHierarchy);
    }

    [Fact]
    public void Parenting_under_own_descendant_is_refused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // The move would make a its own ancestor and close the tree into a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Accepts a distance below 0.0001, which absorbs float rounding but not a wrong result in
    /// these tests, where the values are whole numbers.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Marker : Component
    {
    }
}
