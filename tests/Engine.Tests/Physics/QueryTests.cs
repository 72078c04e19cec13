/*
 * Checks the questions that can be put to the physics world or a collider: rays, sphere overlaps
 * and closest points. The tests place colliders and query them directly without running the host,
 * so a query has to take current transforms into account by itself. Expected distances follow from
 * the shapes' sizes, which also pins down what radius, height, axis and centre mean.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Has no Body, so it is a static collider, placed on the plane z = 0 where the overlap tests
    /// look.
    /// </summary>
    private SceneObject StaticScrew(string name, float x, float y, bool trigger = false)
    {
        var screw = new SceneObject(name);
        screw.Transform.Position = new Vector3(x, y, 0f);
        var shaft = screw.AddComponent<CylinderCollider>();
        shaft.Radius = BoardScene.ScrewRadius;
        shaft.Height = BoardScene.BarDepth;
        shaft.IsTrigger = trigger;
        return screw;
    }

    /// <summary>
    /// From z = −10 the near faces lie at 8.9 (Front), 9.9 (Bar), 10.2 (Screw) and 11.9 (Back). A
    /// limit of 10.5 therefore drops Back, and leaving out triggers drops Front.
    /// </summary>
    [Theory]
    [InlineData(1000f, true, "Front,Bar,Screw,Back")]
    [InlineData(10.5f, true, "Front,Bar,Screw")]
    [InlineData(1000f, false, "Bar,Screw,Back")]
    public void RaycastAll_returns_every_collider_on_the_line_nearest_first(float maxDistance, bool triggers, string expected)
    {
        // Added out of depth order, so the result order is the sort's, not the insertion's.
        _scene.Wall("Back", new Vector3(0f, 0f, 2f), new Vector3(6f, 10f, 0.2f));
        var screw = StaticScrew("Screw", 0.5f, 0.5f);
        screw.GetComponent<CylinderCollider>()!.Height = 0.6f;
        screw.Transform.Position = new Vector3(0.5f, 0.5f, 0.5f);
        _scene.Wall("Front", new Vector3(0.5f, 0.5f, -1f), new Vector3(1f, 1f, 0.2f), trigger: true);
        var bar = new SceneObject("Bar");
        bar.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        bar.AddComponent<Body>().IsKinematic = true;
        bar.AddComponent<BoxCollider>().Size = new Vector3(3f, BoardScene.BarThickness, BoardScene.BarDepth);
        // Spans x and y from 2.5 to 3.5, away from the ray at 0.5, so it must not be reported.
        _scene.Wall("Side", new Vector3(3f, 3f, 0f), new Vector3(1f, 1f, 1f));
        var hits = new List<RaycastHit>();

        var origin = new Vector3(0.5f, 0.5f, -10f);
        // The direction has length 5 on purpose: distances must still come out in world units, not
        // in multiples of the direction.
        var count = _scene.Physics.RaycastAll(origin, new Vector3(0f, 0f, 5f), maxDistance, hits, includeTriggers: triggers);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
        Assert.Equal(hits.Count, count);
        foreach (var hit in hits)
        {
            Assert.Equal(hit.Distance, hit.Point.Z - origin.Z, 1e-3f);
            Assert.Equal(0.5f, hit.Point.X, 1e-4f);
        }

        Assert.Equal(10f - 0.1f, hits.Single(h => h.Collider.Name == "Bar").Distance, 1e-3f);
        Assert.Same(bar.GetComponent<Body>(), hits.Single(h => h.Collider.Name == "Bar").Body);
    }

    [Fact]
    public void OverlapSphere_of_radius_0_12_finds_exactly_the_colliders_within_it()
    {
        StaticScrew("Centre", 0f, 0f);
        // A shaft is touched when its centre is no further than 0.12 plus ScrewRadius, and 0.24
        // and 0.26 lie on either side of that limit.
        StaticScrew("Near", 0.24f, 0f);
        StaticScrew("Far", 0.26f, 0f);
        StaticScrew("Trigger", 0f, 0.2f, trigger: true);
        // Well within reach, so only being disabled can keep it out of the result.
        StaticScrew("Disabled", 0f, -0.1f).GetComponent<Collider>()!.Enabled = false;
        StaticScrew("Distant", 2f, 2f);
        var found = new List<Collider>();

        var count = _scene.Physics.OverlapSphere(Vector3.Zero, 0.12f, found);

        // The order is checked too, and it is not nearest first: Trigger at 0.2 comes after Near
        // at 0.24.
        Assert.Equal(new[] { "Centre", "Near", "Trigger" }, found.Select(c => c.Name));
        Assert.Equal(3, count);
        // Passes the list that still holds three entries; getting exactly two back shows that the
        // query replaces the old contents.
        _scene.Physics.OverlapSphere(Vector3.Zero, 0.12f, found, includeTriggers: false);
        Assert.Equal(new[] { "Centre", "Near" }, found.Select(c => c.Name));
    }

    [Fact]
    public void Queries_see_objects_moved_since_the_last_step()
    {
        var screw = StaticScrew("Moved", 0f, 0f);
        // No step follows the move, so the query itself must pick up the new position.
        screw.Transform.Position = new Vector3(5f, 5f, 0f);
        var found = new List<Collider>();
        Assert.Equal(0, _scene.Physics.OverlapSphere(Vector3.Zero, 0.12f, found));
        Assert.Equal(1, _scene.Physics.OverlapSphere(new Vector3(5f, 5f, 0f), 0.12f, found));
    }

    /// <summary>
    /// Turned by 90°, the 2 × 1 box reaches 0.5 along X and 1 along Y, so (3, 0) maps to (0.5, 0)
    /// and (0, 3) to (0, 1). The last point is inside and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0.5f, 0f)]
    [InlineData(0f, 3f, 0f, 1f)]
    [InlineData(0.1f, 0.1f, 0.1f, 0.1f)]
    public void ClosestPoint_lies_on_the_turned_collider_or_is_the_point_itself_inside(float px, float py, float ex, float ey)
    {
        var box = _scene.Wall("Box", Vector3.Zero, new Vector3(2f, 1f, 1f));
        box.Transform.Rotation = BoardScene.RotationZ(90f);
        var closest = box.GetComponent<Collider>()!.ClosestPoint(new Vector3(px, py, 0f));
        Assert.Equal(ex, closest.X, 1e-3f);
        Assert.Equal(ey, closest.Y, 1e-3f);
    }

    /// <summary>
    /// Each distance is 10 minus the shape's half extent along the ray. The capsule's height of 2
    /// includes its round ends, giving 10 − 1 = 9 along X, and the cylinder's default axis is Z,
    /// giving 10 − 0.3 = 9.7.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1f, 0f, 9.5f)]
    [InlineData("capsule", 1f, 0f, 9f)]
    [InlineData("capsule", 0f, 1f, 9.75f)]
    [InlineData("cylinder", 1f, 0f, 9.87f)]
    [InlineData("cylinder", 0f, 1f, 9.7f)]
    [InlineData("box", 1f, 0f, 9.5f)]
    [InlineData("box", 0f, 1f, 9.9f)]
    public void Each_collider_kind_has_the_size_and_axis_it_is_given(string kind, float alongX, float alongZ, float distance)
    {
        var obj = new SceneObject(kind);
        switch (kind)
        {
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f;
                capsule.Axis = ColliderAxis.X;
                break;
            case "cylinder":
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.13f;
                cylinder.Height = 0.6f;
                break;
            default:
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.32f, 0.2f);
                break;
        }

        var direction = new Vector3(alongX, 0f, alongZ);
        var hits = new List<RaycastHit>();
        _scene.Physics.RaycastAll(-10f * direction, direction, 100f, hits);
        // Single also fails if the ray reports the same collider twice, on entry and on exit.
        Assert.Equal(distance, Assert.Single(hits).Distance, 1e-3f);
    }

    [Fact]
    public void Centre_offset_turns_with_the_object()
    {
        var box = _scene.Wall("Box", Vector3.Zero, new Vector3(0.5f));
        // The offset is in the object's own axes, so a turn of 90° carries (2, 0) to (0, 2) and
        // leaves the old spot empty.
        box.GetComponent<Collider>()!.Center = new Vector3(2f, 0f, 0f);
        box.Transform.Rotation = BoardScene.RotationZ(90f);
        var found = new List<Collider>();
        Assert.Equal(1, _scene.Physics.OverlapSphere(new Vector3(0f, 2f, 0f), 0.1f, found));
        Assert.Equal(0, _scene.Physics.OverlapSphere(new Vector3(2f, 0f, 0f), 0.1f, found));
    }
}
