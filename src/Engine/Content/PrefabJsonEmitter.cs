/*
 * Turns a template or a single record into JSON text, refusing values the format cannot hold. A
 * static Emit builds one emitter over a memory buffer and calls WriteNode or WriteRecord, which
 * recurse through the data, while WriteValue picks the form of each value on the way. The helpers
 * that return strings build one-line pieces, which are written raw so that the indenting writer
 * does not spread them over several lines. The object path and component name are shared state
 * that Fail copies into the exception, so they must be current whenever a write can fail.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Content;

/// <summary>
/// Writes templates in a stable, readable form: two-space indentation, "\n" line ends, keys in a
/// fixed order, default values left out (active, layer 0, tag "Untagged", zero position, no
/// rotation, scale 1, enabled), fields in the order they were read or declared. Numbers are the
/// shortest text that reads back to the same float ("R"), so a saved level replays exactly the
/// values it was made with. Vectors, colours, number lists and references stay on one line.
/// </summary>
internal sealed class PrefabJsonEmitter
{
    /// <summary>
    /// NewLine is fixed so the text does not vary with the platform, and the relaxed encoder leaves
    /// non-ASCII letters and apostrophes readable. Quote uses the same encoder, so strings written
    /// raw are escaped like those the writer handles itself.
    /// </summary>
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Limit in characters for a list kept on one line; WriteArray counts the list text and its
    /// indentation, not the key in front.
    /// </summary>
    private const int MaxLineLength = 100;

    private readonly Utf8JsonWriter _w;
    private readonly ResourceLibrary _library;
    private readonly string _source;
    /// <summary>
    /// Stays null while a data asset is written, since only WriteNode sets it; messages then carry
    /// just the source and the field.
    /// </summary>
    private string? _objectPath;
    private string? _component;

    private PrefabJsonEmitter(Utf8JsonWriter writer, ResourceLibrary library, string source)
    {
        _w = writer;
        _library = library;
        _source = source;
    }

    public static string Emit(Prefab prefab, ResourceLibrary library) =>
        Emit(library, prefab.Source, e => e.WriteNode(prefab.Root));

    /// <summary>
    /// The empty field name makes ReadContext.Join return the member name alone, so a top-level
    /// fault reads "delay" and not ".delay".
    /// </summary>
    public static string Emit(RecordValue record, ResourceLibrary library, string source) =>
        Emit(library, source, e => e.WriteRecord(record, ""));

    private static string Emit(ResourceLibrary library, string source, Action<PrefabJsonEmitter> body)
    {
        using var buffer = new MemoryStream();
        // The writer has its own using block because disposing it flushes the last bytes; reading
        // the buffer before that could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer, Options))
            body(new PrefabJsonEmitter(writer, library, source));
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// A value is left out only when it equals the one a new PrefabNode starts with. Changing a
    /// default in one place alone would alter objects when they are read back.
    /// </summary>
    private void WriteNode(PrefabNode node)
    {
        _w.WriteStartObject();
        _w.WriteString("name", node.Name);
        if (!node.Active)
            _w.WriteBoolean("active", false);
        if (node.Layer != 0)
            _w.WriteNumber("layer", node.Layer);
        if (node.Tag != "Untagged")
            _w.WriteString("tag", node.Tag);
        // Remembers which key is being written, so that the catch below can name it. NaN and
        // infinity compare unequal to the defaults, so a bad pose is not skipped as a default but
        // reaches Float, which throws.
        var pose = "position";
        try
        {
            if (node.Position != Vector3.Zero)
                WriteRaw("position", Floats(node.Position.X, node.Position.Y, node.Position.Z));
            pose = "rotation";
            if (node.Rotation != Quaternion.Identity)
                WriteRaw("rotation", Rotation(node.Rotation, normalizedOnUse: true));
            pose = "scale";
            if (node.Scale != Vector3.One)
            {
                var s = node.Scale;
                // A uniform scale shrinks to one number: (2, 2, 2) becomes 2, while (2, 2, 1)
                // becomes [2, 2, 1].
                WriteRaw("scale", s.X == s.Y && s.Y == s.Z ? Float(s.X) : Floats(s.X, s.Y, s.Z));
            }
        }
        catch (NotFiniteException ex)
        {
            // The path is otherwise set only when a component is about to be written, so here it
            // could still name an object handled earlier.
            _objectPath = node.FullPath;
            _component = null;
            throw Fail(pose, ex.Message);
        }

        if (node.Components.Count > 0)
        {
            _w.WriteStartArray("components");
            foreach (var component in node.Components)
            {
                _objectPath = node.FullPath;
                WriteComponent(component);
            }

            _w.WriteEndArray();
        }

        if (node.Children.Count > 0)
        {
            _w.WriteStartArray("children");
            foreach (var child in node.Children)
                WriteNode(child);
            _w.WriteEndArray();
        }

        _w.WriteEndObject();
    }

    private void WriteComponent(PrefabComponent component)
    {
        // Messages show the plain class name; the "type" key gets its text from
        // ComponentTypes.NameOf, and the reader turns that text back into a type with
        // ComponentTypes.Resolve.
        _component = component.ComponentType.Name;
        _w.WriteStartObject();
        _w.WriteString("type", ComponentTypes.NameOf(component.ComponentType));
        if (!component.Enabled)
            _w.WriteBoolean("enabled", false);
        if (component.Fields.Count > 0)
        {
            _w.WriteStartObject("fields");
            foreach (var field in component.Fields)
            {
                _w.WritePropertyName(field.Name);
                try
                {
                    WriteValue(field.Value, field.ValueType, field.Name);
                }
                catch (NotFiniteException ex)
                {
                    // The exception knows only the number, so the place is added here. A NaN deep
                    // inside a list or record is reported under the component's own field name.
                    throw Fail(field.Name, ex.Message);
                }
            }

            _w.WriteEndObject();
        }

        _w.WriteEndObject();
        _component = null;
    }

    /// <summary>
    /// Extends the field path on the way down: member "delay" of item 2 in "waves" is reported as
    /// "waves[2].delay".
    /// </summary>
    private void WriteRecord(RecordValue record, string field)
    {
        _w.WriteStartObject();
        foreach (var f in record.Fields)
        {
            _w.WritePropertyName(f.Name);
            WriteValue(f.Value, f.ValueType, ReadContext.Join(field, f.Name));
        }

        _w.WriteEndObject();
    }

    private void WriteValue(ValuePlan plan, Type declared, string field)
    {
        switch (plan)
        {
            case ConstantValue c:
                // Inline answers for vectors, rotations, colours and floats. Everything else, null
                // included, falls through to WriteConstant.
                if (Inline(c.Value, declared, field) is { } raw)
                    _w.WriteRawValue(raw);
                else
                    WriteConstant(c.Value, declared, field);
                break;
            case ArrayValue a:
                WriteArray(a, field);
                break;
            case RecordValue r:
                WriteRecord(r, field);
                break;
            case ObjectRefValue o:
                _w.WriteRawValue(Reference(o, field));
                break;
            case ResourceRefValue r:
                _w.WriteStringValue(r.Path);
                break;
            default:
                throw Fail(field, $"cannot write a {plan.GetType().Name}");
        }
    }

    private void WriteArray(ArrayValue a, string field)
    {
        var inline = new string[a.Items.Length];
        var allInline = true;
        // Stops at the first item without a one-line form. The texts gathered so far are then
        // dropped and every item is written again through WriteValue, so a single record puts the
        // whole list in block form. An empty list stays inline as "[]".
        for (var i = 0; i < a.Items.Length && allInline; i++)
        {
            var text = InlineItem(a.Items[i], a.ElementType, $"{field}[{i}]");
            allInline = text != null;
            inline[i] = text!;
        }

        if (!allInline)
        {
            _w.WriteStartArray();
            for (var i = 0; i < a.Items.Length; i++)
                WriteValue(a.Items[i], a.ElementType, $"{field}[{i}]");
            _w.WriteEndArray();
            return;
        }

        var oneLine = "[" + string.Join(", ", inline) + "]";
        // CurrentDepth times two is the indentation of the line the list sits on. At depth 4 that
        // is 8 spaces, so a list text of up to 92 characters stays on one line.
        var depth = _w.CurrentDepth;
        if (oneLine.Length + depth * 2 <= MaxLineLength)
        {
            _w.WriteRawValue(oneLine);
            return;
        }

        // Raw text is not indented by the writer, so long lists of one-line items are laid out here.
        var itemIndent = "\n" + new string(' ', (depth + 1) * 2);
        // At depth 2 the items get six spaces and the closing bracket four, which lines up with
        // what the writer produces around them.
        _w.WriteRawValue("[" + itemIndent + string.Join("," + itemIndent, inline) + "\n" + new string(' ', depth * 2) + "]");
    }

    /// <summary>One-line text of a list item, or null for records and nested lists.</summary>
    private string? InlineItem(ValuePlan plan, Type declared, string field) => plan switch
    {
        ConstantValue { Value: null } => "null",
        ConstantValue c when TypeKinds.Of(declared) == ValueKind.Resource => Quote(ResourcePathOf(c.Value!, field)),
        ConstantValue c => Scalar(c.Value, declared, field) ?? Inline(c.Value, declared, field),
        ObjectRefValue o => Reference(o, field),
        ResourceRefValue r => Quote(r.Path),
        _ => null,
    };

    /// <summary>One-line text for vectors, quaternions and colours; null for other constants.</summary>
    private string? Inline(object? value, Type declared, string field)
    {
        if (value == null)
            return null;
        return TypeKinds.Of(declared) switch
        {
            ValueKind.Vector2 => Vec((Vector2)value),
            ValueKind.Vector3 => Vec((Vector3)value),
            ValueKind.Vector4 => Vec((Vector4)value),
            ValueKind.Quaternion => Rotation((Quaternion)value, normalizedOnUse: false),
            ValueKind.Color => ColorText((Color)value),
            ValueKind.Float => Real(value),
            _ => null,
        };
    }

    /// <summary>Text of a number, bool, string or enum, for one-line lists; null for anything else.</summary>
    private string? Scalar(object? value, Type declared, string field)
    {
        if (value == null)
            return "null";
        return TypeKinds.Of(declared) switch
        {
            ValueKind.Bool => (bool)value ? "true" : "false",
            ValueKind.Integer => Convert.ToString(value, CultureInfo.InvariantCulture),
            ValueKind.Float => Real(value),
            ValueKind.String or ValueKind.Char => Quote(Convert.ToString(value, CultureInfo.InvariantCulture)!),
            ValueKind.Enum => EnumText(value),
            _ => null,
        };
    }

    private void WriteConstant(object? value, Type declared, string field)
    {
        if (value == null)
        {
            _w.WriteNullValue();
            return;
        }

        // Floats, vectors, rotations and colours have no case because WriteValue has already
        // written them through Inline.
        switch (TypeKinds.Of(declared))
        {
            case ValueKind.Bool or ValueKind.Integer or ValueKind.String or ValueKind.Char or ValueKind.Enum:
                _w.WriteRawValue(Scalar(value, declared, field)!);
                break;
            case ValueKind.Resource:
                _w.WriteStringValue(ResourcePathOf(value, field));
                break;
            case ValueKind.ObjectRef or ValueKind.TransformRef or ValueKind.ComponentRef:
                // References inside the tree arrive as ObjectRefValue, so a non-null constant of
                // these kinds has no path to write. In a list, InlineItem returns null for it, and
                // the block form then fails here with the item's index.
                throw Fail(field, $"refers to '{value}', which is outside the written tree");
            default:
                throw Fail(field, $"a {TypeNames.Of(declared)} cannot be written");
        }
    }

    private string ResourcePathOf(object value, string field)
    {
        // A template that knows its own path needs no library look-up; other resources, and
        // templates without a path, must be found in the library.
        if (value is Prefab { Path: { } prefabPath })
            return prefabPath;
        if (_library.TryGetPath(value, out var path))
            return path;
        throw Fail(field, $"holds a {value.GetType().Name} ('{value}') that was not loaded by path, so it cannot be written");
    }

    /// <summary>
    /// Builds the reference so that PrefabReader.ResolveReferences finds the same node and slot
    /// again; the matching rules in both places must stay the same. Slot must already be a valid
    /// index for a component target.
    /// </summary>
    private string Reference(ObjectRefValue o, string field)
    {
        var text = new StringBuilder("{\"ref\": ").Append(Quote(PathOf(o.Node, field)));
        if (o.Target == RefTarget.Component)
        {
            // The field's type picks the first matching component; name the type only when that is not the one.
            var components = o.Node.Components;
            var first = -1;
            for (var i = 0; i < components.Count && first < 0; i++)
            {
                if (o.DeclaredType.IsAssignableFrom(components[i].ComponentType))
                    first = i;
            }

            if (first != o.Slot)
            {
                var exact = components[o.Slot].ComponentType;
                var index = 0;
                // Counts earlier components that also fit the named type, subclasses included, as
                // the reader does. With components A, B, B, a field type that fits all three and
                // slot 2, the first match is 0, so B is named with index 1.
                for (var i = 0; i < o.Slot; i++)
                {
                    if (exact.IsAssignableFrom(components[i].ComponentType))
                        index++;
                }

                text.Append(", \"component\": ").Append(Quote(ComponentTypes.NameOf(exact)));
                if (index > 0)
                    text.Append(", \"index\": ").Append(index.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.Append('}').ToString();
    }

    private string PathOf(PrefabNode node, string field)
    {
        if (node.Parent == null)
            return ".";
        // Checks every step up to the root, because an ambiguous ancestor misleads a path as much
        // as the target does. Duplicate names are refused only along paths that are referred to.
        for (var n = node; n.Parent != null; n = n.Parent)
        {
            if (n.Name.Contains('/'))
                throw Fail(field, $"refers to '{n.FullPath}', whose name has a '/' and cannot be part of a path");
            // FindChild returns the first child of a name, so a different result means the path
            // would lead to an earlier sibling.
            if (n.Parent.FindChild(n.Name) != n)
                throw Fail(field, $"refers to '{n.FullPath}', but an earlier sibling has the same name; give them unique names");
        }

        return node.RelativePath;
    }

    private string Rotation(Quaternion q, bool normalizedOnUse)
    {
        // A turn about Z is written as degrees when those degrees give back exactly this quaternion.
        if (q.X == 0f && q.Y == 0f)
        {
            var degrees = Angles.ZDegrees(q);
            // Tries the fewest decimals first and takes the unrounded value last. For a turn of
            // 12.5 degrees, zero decimals gives 12, which rebuilds another quaternion; one decimal
            // gives 12.5, which is written if it rebuilds this one.
            for (var digits = 0; digits <= 7; digits++)
            {
                var d = digits == 7 ? degrees : (float)Math.Round(degrees, digits);
                var back = Angles.AboutZ(d);
                // A pose may also match after normalizing; a quaternion held in a field has to
                // match as it stands.
                if (back == q || (normalizedOnUse && Quaternion.Normalize(back) == q))
                    return Float(d);
            }
        }

        return "{\"quat\": " + Floats(q.X, q.Y, q.Z, q.W) + "}";
    }

    private static string ColorText(Color c)
    {
        var hex = c.ToHex();
        // Hex is used only when it reads back to an equal colour; otherwise the four channels are
        // written as floats and lose nothing. Full alpha is dropped from the hex text.
        if (Color.FromHex(hex) == c)
            return Quote(c.A == 1f ? hex[..7] : hex);
        return Floats(c.R, c.G, c.B, c.A);
    }

    private static string EnumText(object value)
    {
        var type = value.GetType();
        if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), inherit: false))
        {
            var name = value.ToString()!;
            // ToString yields digits when a flags value has bits without a name, and such values
            // are written as a number. Named combinations such as "A, B" stay one string.
            if (!char.IsAsciiDigit(name[0]) && name[0] != '-')
                return Quote(name);
        }

        return Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    private static string Real(object value) => value switch
    {
        float f => Float(f),
        double d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : throw new NotFiniteException(d),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    /// <summary>
    /// Vectors, poses and float fields pass through here, so this check keeps NaN and infinity,
    /// which JSON has no number for, out of the text.
    /// </summary>
    private static string Float(float f) => float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : throw new NotFiniteException(f);

    /// <summary>A number a template cannot hold; turned into a <see cref="PrefabException"/> naming its place.</summary>
    private sealed class NotFiniteException(double value)
        : Exception($"{(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity")} cannot be written: templates hold finite numbers only");

    private static string Floats(params float[] values) => "[" + string.Join(", ", values.Select(Float)) + "]";

    private static string Vec(Vector2 v) => Floats(v.X, v.Y);

    private static string Vec(Vector3 v) => Floats(v.X, v.Y, v.Z);

    private static string Vec(Vector4 v) => Floats(v.X, v.Y, v.Z, v.W);

    private static string Quote(string text) => "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

    /// <summary>
    /// The raw text must be one complete JSON value, since it goes out as given, without layout by
    /// the writer.
    /// </summary>
    private void WriteRaw(string key, string raw)
    {
        _w.WritePropertyName(key);
        _w.WriteRawValue(raw);
    }

    private PrefabException Fail(string field, string problem) => new(_source, _objectPath, _component, field, problem);
}
