/*
 * Checks what instantiating does with object trees, once from a JSON prefab and once from live
 * scene objects. Both tests rest on the same promise: references inside the copied tree point to
 * the copy's own objects. The probes record what they see in their create callback, which shows
 * whether fields and references were set before any callback ran. ContentWorld supplies the
 * runtime and content folder, and clears the probes' shared creation list for each test.
 */
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Content;

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// Each "ref" is a path from the prefab's root, with "." for the root itself. The tree holds
    /// forward references, a reference back to the root, a disabled component and an inactive
    /// object, one for each case asserted below.
    /// </summary>
    private const string Level = """
        {
          "name": "Level 1",
          "components": [ { "type": "ContentProbe", "fields": { "Order": 1, "_partner": { "ref": "Bars/Bar 2" } } } ],
          "children": [
            { "name": "Bars", "children": [
              { "name": "Bar 1", "components": [
                { "type": "ContentProbe", "fields": { "Order": 2, "_orderBar": 7, "_partner": { "ref": "Bars/Bar 2" } } } ] },
              { "name": "Bar 2", "components": [
                { "type": "ContentProbe", "fields": { "Order": 3, "_partner": { "ref": "." } } },
                { "type": "ContentProbe", "enabled": false, "fields": { "Order": 4 } } ] },
              { "name": "Hidden", "active": false, "components": [ { "type": "ContentProbe", "fields": { "Order": 5 } } ] }
            ] }
          ]
        }
        """;

    private readonly ContentWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_component_is_created_in_hierarchy_order_after_the_whole_copy_has_its_fields_and_references()
    {
        _world.WriteFile("Levels/Level 1", Level);
        var prefab = Resources.Load<Prefab>("Levels/Level 1")!;
        // Loading the same path twice answers the same prefab object.
        Assert.Same(prefab, Resources.Load<Prefab>("Levels/Level 1"));

        var level = Resources.Instantiate(prefab, new Vector3(2f, 0f, 0f), Quaternion.Identity);

        // Parents come before children and siblings keep their order. "Hidden" is absent because
        // its object is inactive, while the disabled probe 4 is listed because its object is
        // active.
        Assert.Equal(new[] { "Level 1:1", "Bar 1:2", "Bar 2:3", "Bar 2:4" }, ContentProbe.Created);
        Assert.Equal("Level 1", level.Name);
        var rootProbe = level.GetComponent<ContentProbe>()!;
        var bar1 = level.Transform.Find("Bars/Bar 1")!.Owner.GetComponent<ContentProbe>()!;
        var bar2 = level.Transform.Find("Bars/Bar 2")!.Owner;
        var hidden = level.Transform.Find("Bars/Hidden")!.Owner.GetComponent<ContentProbe>()!;
        // Bar 2 is created after the root and Bar 1, yet both see its fields already set.
        Assert.Equal("order=1 orderBar=0 partner=Bar 2 partnerOrder=3 partnerInTree=True x=2", rootProbe.SeenAtCreate);
        // The template's value for the unmarked private field arrives as 7. x=2 shows that the
        // root had already been placed when this child was created.
        Assert.Equal("order=2 orderBar=7 partner=Bar 2 partnerOrder=3 partnerInTree=True x=2", bar1.SeenAtCreate);
        // "Bar 2" carries two probes, and a reference to the object resolves to the first.
        Assert.Same(bar2.GetComponentAt(0), bar1.Partner);
        Assert.Same(rootProbe, ((ContentProbe)bar2.GetComponentAt(0)).Partner);

        var disabled = (ContentProbe)bar2.GetComponentAt(1);
        Assert.True(disabled.IsCreated);
        // A disabled component on an active object is created but gets no enable callback.
        Assert.False(disabled.WasEnabled);
        Assert.False(hidden.IsCreated);

        var second = Resources.Instantiate(prefab);
        Assert.NotSame(bar1, second.Transform.Find("Bars/Bar 1")!.Owner.GetComponent<ContentProbe>());
        // The second instance is wired to its own "Bar 2", not to the one in the first level.
        Assert.Same(second.Transform.Find("Bars/Bar 2")!.Owner.GetComponentAt(0), second.Transform.Find("Bars/Bar 1")!.Owner.GetComponent<ContentProbe>()!.Partner);
    }

    [Fact]
    public void Copy_of_a_live_object_points_into_itself_and_keeps_references_that_leave_the_tree()
    {
        var outside = new SceneObject("Outside");
        var outsideProbe = outside.AddComponent<ContentProbe>();
        var board = new SceneObject("Board");
        board.Transform.Position = new Vector3(3f, 4f, 0f);
        board.Transform.Rotation = Angles.AboutZ(30f);
        var a = new SceneObject("A", board.Transform).AddComponent<ContentProbe>();
        a.Order = 1;
        // This target lies outside Board, so the copy must keep pointing to the original; the
        // partner of b below lies inside and must be redirected.
        a.Partner = outsideProbe;
        a.OrderBar = 9;
        var b = new SceneObject("B", board.Transform).AddComponent<ContentProbe>();
        b.Order = 2;
        b.Partner = a;
        var sink = board.AddComponent<KitchenSink>();
        sink.Steps = [new StepRecord { Step = 1, Target = b.Owner }];
        sink.Other = outside;
        sink.Probe = b;
        sink.Secret = 5;
        sink.Scratch = 8;

        var copy = Resources.Instantiate(board);

        Assert.Equal(board.Transform.Position, copy.Transform.Position);
        Assert.Equal(board.Transform.Rotation, copy.Transform.Rotation);
        var ca = copy.Transform.Find("A")!.Owner.GetComponent<ContentProbe>()!;
        var cb = copy.Transform.Find("B")!.Owner.GetComponent<ContentProbe>()!;
        var cs = copy.GetComponent<KitchenSink>()!;
        Assert.Same(ca, cb.Partner);
        Assert.Same(outsideProbe, ca.Partner);
        // Redirection also reaches an object reference held in a record inside a collection, and
        // the collection itself is a new one.
        Assert.Same(cb.Owner, cs.Steps[0].Target);
        Assert.NotSame(sink.Steps, cs.Steps);
        Assert.Same(outside, cs.Other);
        Assert.Same(cb, cs.Probe);
        // Secret comes across to the copy, unlike the two fields checked next.
        Assert.Equal((1, 5), (ca.Order, cs.Secret));
        // Unmarked private state is not part of a copy.
        Assert.Equal((0, 0), (ca.OrderBar, cs.Scratch));
        // Copying leaves the source tree's own references as they were.
        Assert.Same(a, b.Partner);

        // Copying one component's object: a reference to its former sibling now leaves the copied tree.
        var parent = new SceneObject("Parent");
        // Only B's object is copied here. A is its sibling and not part of that tree, so the
        // copy's partner is still the original a.
        var lone = Resources.Instantiate(b, parent.Transform);
        Assert.Equal("B", lone.Name);
        Assert.Same(parent.Transform, lone.Transform.Parent);
        // The copy keeps its local position under the new parent.
        Assert.Equal(b.Transform.LocalPosition, lone.Transform.LocalPosition);
        Assert.Same(a, lone.Partner);
    }
}
