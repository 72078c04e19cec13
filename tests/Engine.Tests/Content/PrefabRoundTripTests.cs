/*
 * Checks that an object tree written as a prefab template comes back unchanged, and that trees the
 * format cannot express are refused. BuildRig makes one rig that uses every case at once: nested
 * objects, an inactive object, a disabled component, references and assets. The first test takes
 * it through PrefabWriter, PrefabReader and Resources.Instantiate and compares the copy with the
 * source. The others spoil one value in the same rig and expect a PrefabException that names the
 * object and field. All steps share the library in _world, since asset paths are resolved there.
 */
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Content;

public sealed class PrefabRoundTripTests : IDisposable
{
    private readonly ContentWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Written_template_reads_back_to_a_copy_with_every_value_and_its_references_inside_the_copy()
    {
        var (root, sink, spark, dot) = BuildRig();

        var text = PrefabWriter.Write(root, _world.Library);
        var prefab = PrefabReader.Parse(text, "rig.json", _world.Library);
        // Writing the parsed prefab must give the same text again, which shows a loss in the
        // reader before any copy is made.
        Assert.Equal(text, PrefabWriter.Write(prefab, _world.Library));
        var copy = Resources.Instantiate(prefab);

        var bar1 = copy.Transform.Find("Bars/Bar 1")!.Owner;
        var bar2 = copy.Transform.Find("Bars/Bar 2")!.Owner;
        var c = copy.Transform.Find("Sink")!.Owner.GetComponent<KitchenSink>()!;
        // Indexes follow the order in which BuildRig added the components. Bar 2 has two probes,
        // so asking by type alone could not tell them apart.
        var probe1 = (ContentProbe)bar1.GetComponentAt(0);
        var probe2 = (ContentProbe)bar2.GetComponentAt(0);
        var probe3 = (ContentProbe)bar2.GetComponentAt(1);

        // Left and Right both have a TwinPart, so this passes only if the text holds the full type
        // name.
        Assert.IsType<Twins.Left.TwinPart>(copy.GetComponentAt(0));
        Assert.Equal((3, "Bar"), (bar1.Layer, bar1.Tag));
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), bar1.Transform.LocalPosition);
        Assert.Equal(root.Transform.Find("Bars/Bar 1")!.LocalRotation, bar1.Transform.LocalRotation);
        Assert.Equal(new Vector3(2f), bar1.Transform.LocalScale);
        Assert.False(bar2.ActiveSelf);
        // The Euler rotation is compared by angle within a small tolerance, while the turn about Z
        // on Bar 1 must match exactly.
        Assert.True(Angles.Between(Angles.FromEuler(10f, 20f, 30f), bar2.Transform.LocalRotation) < 1e-3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), bar2.Transform.LocalScale);
        // The partner must be the probe inside the copy, not the one in the source rig.
        Assert.Same(probe1, probe2.Partner);
        Assert.False(probe3.Enabled);

        // 1L << 40 is 1,099,511,627,776, which does not fit in 32 bits, so a long narrowed to int
        // on the way would show here.
        Assert.Equal((-7, 1L << 40, 0.1f, Math.PI, true), (c.Count, c.Big, c.Ratio, c.Precise, c.Flag));
        Assert.Equal("Bar \"one\" / ü", c.Title);
        Assert.Null(c.Nothing);
        Assert.Equal(SinkKind.Large, c.Kind);
        Assert.Equal((sink.V2, sink.V3, sink.V4), (c.V2, c.V3, c.V4));
        Assert.Equal(sink.Turn, c.Turn);
        Assert.Equal(sink.Tilt, c.Tilt);
        // A default quaternion is all zeros, which differs from the identity rotation, so it must
        // not be turned into one.
        Assert.Equal(default, c.Unset);
        Assert.Equal((sink.Tint, sink.SoftTint), (c.Tint, c.SoftTint));
        Assert.Equal(5, c.MaybeCount);
        Assert.Equal(new[] { 3, 1, 2 }, c.Numbers);
        Assert.Equal(new[] { 0.5f, 1e-5f }, c.Weights);
        Assert.Equal(42, c.Secret);

        Assert.Equal(2, c.Steps.Count);
        // Records are rebuilt for the copy. Sharing them would let a change in one tree alter the
        // other.
        Assert.NotSame(sink.Steps[0], c.Steps[0]);
        Assert.Equal((1, 0.25f, "first", true), (c.Steps[0].Step, c.Steps[0].Delay, c.Steps[0].Label, c.Steps[0].Hidden));
        Assert.Equal((-1f, 1f), (c.Steps[0].Span.Min, c.Steps[0].Span.Max));
        Assert.Same(bar1, c.Steps[0].Target);
        Assert.Null(c.Steps[1].Target);

        Assert.Same(bar1, c.Other);
        Assert.Same(bar2.Transform, c.OtherTransform);
        Assert.Same(probe1, c.Probe);
        // The list runs against tree order, so this also shows that item order is kept.
        Assert.Equal(new[] { probe2, probe1 }, c.Probes);
        Assert.Same(probe3, c.AnyComponent);
        // Assets are shared, unlike scene references: the path in the text leads back to the very
        // instance the library loaded earlier.
        Assert.Same(spark, c.Spawn);
        Assert.Same(dot, c.Icon);

        // The readable forms the level lab and authors rely on.
        foreach (var snippet in new[]
                 {
                     "\"type\": \"Screwbound.Engine.Tests.Content.Twins.Left.TwinPart\"", "\"rotation\": 90", "\"position\": [1.5, -2, 0.25]", "\"scale\": 2", "\"Tint\": \"#FF8000\"",
                     "\"Numbers\": [3, 1, 2]", "\"Kind\": \"Large\"", "\"Other\": {\"ref\": \"Bars/Bar 1\"}",
                     "{\"ref\": \"Bars/Bar 2\", \"component\": \"ContentProbe\", \"index\": 1}",
                     "\"Spawn\": \"Effects/Spark\"", "\"Icon\": \"Art/Dot\"", "\"enabled\": false",
                 })
            Assert.Contains(snippet, text);
        // Fields appear in the order they are declared, Count before Big.
        Assert.True(text.IndexOf("\"Count\"", StringComparison.Ordinal) < text.IndexOf("\"Big\"", StringComparison.Ordinal));
        // BuildRig sets Scratch to 9, so the name is absent because the field is unmarked and not
        // because it held a default value.
        Assert.DoesNotContain("_scratch", text);
    }

    /// <summary>
    /// Each row applies one fault to a rig that can otherwise be written, so the exception must
    /// come from that fault.
    /// </summary>
    [Theory]
    [InlineData("outside", "field 'Other'", "outside the written tree")]
    [InlineData("unnamed sprite", "field 'Icon'", "not loaded by path")]
    [InlineData("twin names", "field 'Other'", "same name")]
    [InlineData("NaN field", "field 'Ratio'", "finite numbers only")]
    [InlineData("infinite list item", "field 'Weights'", "finite numbers only")]
    public void Writing_a_tree_it_cannot_express_names_the_object_and_field(string fault, string field, string problem)
    {
        var (root, sink, _, _) = BuildRig();
        switch (fault)
        {
            case "outside":
                // This object has no parent in the rig, so no path from the root can reach it.
                sink.Other = new SceneObject("Elsewhere");
                break;
            case "unnamed sprite":
                // The sprite was made directly and never came from the library, so there is no
                // path to write for it.
                sink.Icon = new Sprite("loose", new Texture("loose", 1, 1, new byte[4]));
                break;
            case "twin names":
                // Adds a second "Bar 1" under Bars, after which the path "Bars/Bar 1" fits two
                // objects.
                sink.Other = new SceneObject("Bar 1", root.Transform.Find("Bars"));
                break;
            case "NaN field":
                sink.Ratio = float.NaN;
                break;
            case "infinite list item":
                sink.Weights = [1f, float.PositiveInfinity];
                break;
        }

        var ex = Assert.Throws<PrefabException>(() => PrefabWriter.Write(root, _world.Library));
        // The message names the object that holds the bad field, not the object the field points
        // to.
        Assert.Contains("object 'Rig/Sink'", ex.Message);
        Assert.Contains(field, ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void A_pose_that_is_not_finite_is_not_written()
    {
        var (root, _, _, _) = BuildRig();
        // The pose belongs to the object and not to a component, so the exception gives "position"
        // as the field.
        root.Transform.Find("Sink")!.LocalPosition = new Vector3(float.NaN, 0f, 0f);

        var ex = Assert.Throws<PrefabException>(() => PrefabWriter.Write(root, _world.Library));
        Assert.Equal(("Rig/Sink", "position"), (ex.ObjectPath, ex.Field));
        Assert.Contains("NaN", ex.Message);
    }

    /// <summary>
    /// Builds the source tree and returns the pieces that tests compare or spoil. Both assets are
    /// loaded through the library, because the writer can only express an asset that has a path
    /// there. Objects are created before the sink's references to them are set.
    /// </summary>
    private (SceneObject Root, KitchenSink Sink, Prefab Spark, Sprite Dot) BuildRig()
    {
        _world.WriteFile("Effects/Spark", """{ "name": "Spark" }""");
        var icon = new Sprite("dot", new Texture("dot", 1, 1, new byte[4]));
        _world.Library.Register("Art/Dot", () => icon);
        var spark = _world.Library.Load<Prefab>("Effects/Spark")!;
        var dot = _world.Library.Load<Sprite>("Art/Dot")!;

        var root = new SceneObject("Rig");
        root.AddComponent<Twins.Left.TwinPart>();
        var bars = new SceneObject("Bars", root.Transform);
        var bar1 = new SceneObject("Bar 1", bars.Transform) { Layer = 3, Tag = "Bar" };
        bar1.Transform.LocalPosition = new Vector3(1.5f, -2f, 0.25f);
        bar1.Transform.LocalRotation = Angles.AboutZ(90f);
        bar1.Transform.LocalScale = new Vector3(2f);
        var probe1 = bar1.AddComponent<ContentProbe>();
        probe1.Order = 1;
        var bar2 = new SceneObject("Bar 2", bars.Transform);
        // Gives the tree one object that is switched off itself, so the active flag has a value
        // other than the default to carry.
        bar2.SetActive(false);
        bar2.Transform.LocalRotation = Angles.FromEuler(10f, 20f, 30f);
        bar2.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        var probe2 = bar2.AddComponent<ContentProbe>();
        probe2.Order = 2;
        probe2.Partner = probe1;
        // A second probe on the same object forces a reference to it to carry an index, here 1.
        var probe3 = bar2.AddComponent<ContentProbe>();
        probe3.Order = 3;
        probe3.Enabled = false;

        var sink = new SceneObject("Sink", root.Transform).AddComponent<KitchenSink>();
        sink.Count = -7;
        sink.Big = 1L << 40;
        sink.Ratio = 0.1f;
        sink.Precise = Math.PI;
        sink.Flag = true;
        sink.Title = "Bar \"one\" / ü";
        sink.Nothing = null;
        sink.Kind = SinkKind.Large;
        sink.V2 = new Vector2(1f, 2f);
        sink.V3 = new Vector3(-1f, 0.5f, 3f);
        sink.V4 = new Vector4(1f, 2f, 3f, 4f);
        sink.Turn = Angles.AboutZ(-35.2f);
        sink.Tilt = Angles.FromEuler(5f, 0f, 0f);
        sink.Tint = Color.FromHex("#FF8000");
        sink.SoftTint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        sink.MaybeCount = 5;
        sink.Numbers = [3, 1, 2];
        // 1e-5f is small enough that .NET formats it with an exponent by default, so the list
        // covers that number form too.
        sink.Weights = [0.5f, 1e-5f];
        sink.Steps =
        [
            new StepRecord { Step = 1, Delay = 0.25f, Label = "first", Target = bar1, Span = new SpanRecord { Min = -1f, Max = 1f }, Hidden = true },
            new StepRecord { Step = 2 },
        ];
        sink.Other = bar1;
        sink.OtherTransform = bar2.Transform;
        sink.Probe = probe1;
        sink.Probes = [probe2, probe1];
        sink.AnyComponent = probe3;
        sink.Spawn = spark;
        sink.Icon = dot;
        sink.Secret = 42;
        sink.Scratch = 9;
        return (root, sink, spark, dot);
    }
}
