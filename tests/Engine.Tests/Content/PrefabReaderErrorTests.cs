/*
 * Checks that a broken prefab template is refused and that the message leads to the fault. Each
 * theory row writes one template into the content world, loads it through the library and looks
 * for fragments in the error text. The second test sends one faulty template down two routes:
 * Resources.Load, which logs and returns null, and PrefabReader.Parse, which throws. xUnit creates
 * a new instance for each case, so no case sees another's ContentWorld.
 */
using Screwbound.Engine.Content;

namespace Screwbound.Engine.Tests.Content;

public sealed class PrefabReaderErrorTests : IDisposable
{
    private const string Malformed = """
        {
          "name": "Level",
          "children": [
            { "name": "Bar 1", "components": [
              { "type": "ContentProbe", "fields": { "Order": 1 "_orderBar": 2 } } ] }
          ]
        }
        """;

    private readonly ContentWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row is a template followed by the fragments that must all occur in its message. Object
    /// paths join names with slashes from the root, and field paths go into lists and records, as
    /// in 'Steps[0].Dellay'. The value 1e39 is a valid double but lies above the float maximum of
    /// about 3.4e38, so it fails only because Ratio is a float.
    /// </summary>
    [Theory]
    [InlineData(Malformed, "line 5", "object 'Level/Bar 1'", "field 'Order'", "malformed JSON")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "Bar 1", "components": [ { "type": "GameBarr" } ] } ] }""",
        "object 'Level/Bar 1'", "unknown component type 'GameBarr'")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "Bar 1", "components": [ { "type": "ContentProbe", "fields": { "Orderr": 1 } } ] } ] }""",
        "object 'Level/Bar 1'", "component ContentProbe", "field 'Orderr'", "no field or settable property")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "KitchenSink", "fields": { "Kind": "Huge" } } ] }""",
        "object 'Level'", "field 'Kind'", "'Huge' is not a SinkKind (one of None, Small, Large)")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "Bar 1", "components": [ { "type": "ContentProbe", "fields": { "_partner": { "ref": "Bars/Bar 9" } } } ] } ] }""",
        "object 'Level/Bar 1'", "field '_partner'", "dangling reference", "'Bars/Bar 9'")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "ContentProbe", "fields": { "_partner": { "ref": "Bar 1" } } } ], "children": [ { "name": "Bar 1" } ] }""",
        "object 'Level'", "field '_partner'", "'Bar 1' has no ContentProbe")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "ContentProbe", "fields": { "Order": "three" } } ] }""",
        "object 'Level'", "field 'Order'", "expected a whole number")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "KitchenSink", "fields": { "Steps": [ { "Step": 1, "Dellay": 2 } ] } } ] }""",
        "object 'Level'", "field 'Steps[0].Dellay'")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "Bar 1", "postion": [0, 1] } ] }""",
        "object 'Level/Bar 1'", "field 'postion'", "unknown key")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "TwinPart" } ] }""",
        "object 'Level'", "Twins.Left.TwinPart", "Twins.Right.TwinPart", "ambiguous")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "Bar 1", "position": ["NaN", 0] } ] }""",
        "object 'Level/Bar 1'", "field 'position[0]'", "\"NaN\" is not a finite number")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "KitchenSink", "fields": { "Precise": "Infinity" } } ] }""",
        "object 'Level'", "field 'Precise'", "\"Infinity\" is not a finite number")]
    [InlineData("""{ "name": "Level", "components": [ { "type": "KitchenSink", "fields": { "Ratio": 1e39 } } ] }""",
        "object 'Level'", "field 'Ratio'", "too large for a float")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "Bar 1", "rotation": 1e30 } ] }""",
        "object 'Level/Bar 1'", "field 'rotation'", "is not a rotation")]
    public void Bad_template_is_refused_with_a_message_naming_file_object_and_field(string json, params string[] expected)
    {
        _world.WriteFile("Levels/Bad", json);

        // TryLoad reports failure through its result and the error parameter, so there is no
        // exception to catch.
        Assert.False(_world.Library.TryLoad("Levels/Bad", out var prefab, out var error));

        Assert.Null(prefab);
        Assert.StartsWith("Resources: Levels/Bad.json: ", error);
        foreach (var fragment in expected)
            Assert.Contains(fragment, error);
    }

    [Fact]
    public void Loading_a_bad_template_logs_the_reason_and_answers_null_while_the_reader_throws_it()
    {
        const string json = """{ "name": "Level", "components": [ { "type": "ContentProbe", "fields": { "Orderr": 1 } } ] }""";
        _world.WriteFile("Levels/Typo", json);
        // Must exist before the load, because it records only what is logged while it is
        // registered.
        using var log = new LogLines();

        Assert.Null(Resources.Load<Prefab>("Levels/Typo"));
        Assert.True(log.Contains("Resources: Levels/Typo.json: object 'Level', component ContentProbe, field 'Orderr'"));

        // Parse is given the file name directly, so File is "typo.json" and not a resource path.
        // The exception also carries the parts of the location as separate properties.
        var ex = Assert.Throws<PrefabException>(() => PrefabReader.Parse(json, "typo.json"));
        Assert.Equal(("typo.json", "Level", "ContentProbe", "Orderr"), (ex.File, ex.ObjectPath, ex.Component, ex.Field));
    }
}
