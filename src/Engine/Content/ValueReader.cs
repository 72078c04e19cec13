/*
 * Converts one JSON value by the kind of its target type. Read is the centre: simple kinds become
 * constants straight away, while arrays and records call Read again for each item or member with
 * the depth raised by one and the field name extended, so a failure deep inside names its exact
 * place. Resources are planned as a path plus a type. A reference to an object, transform or
 * component yields an ObjectRefValue and also queues a PendingRef on the context, so reading one
 * needs a context whose Pending list is set.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Content;

/// <summary>
/// Turns a template's JSON value into a checked <see cref="ValuePlan"/> for a field of a given type;
/// every mismatch is a <see cref="PrefabException"/> naming the field.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// The outermost value has depth 0 and the test is "greater than", so depth 32 is still read
    /// and depth 33 fails.
    /// </summary>
    private const int MaxDepth = 32;

    public static ValuePlan Read(JsonElement e, Type type, ReadContext ctx, string field, int depth = 0)
    {
        if (depth > MaxDepth)
            throw ctx.Fail(field, "values nest too deeply");
        // Null is settled before the kind is looked at, so it is accepted for strings, arrays,
        // records and references alike. An int field fails here, while an int? field gets the null
        // constant.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null)
                throw ctx.Fail(field, $"null is not a valid {TypeNames.Of(type)}");
            return ConstantValue.Null;
        }

        // A nullable type is read as its underlying type. Boxing an int? that has a value gives a
        // plain boxed int, so the constant is the same for both.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        switch (TypeKinds.Of(t))
        {
            case ValueKind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    return new ConstantValue(e.GetBoolean());
                throw Expected(ctx, field, "true or false", e);
            case ValueKind.Integer:
                return ReadInteger(e, t, ctx, field);
            case ValueKind.Float:
                return ReadReal(e, t, ctx, field);
            case ValueKind.String:
                if (e.ValueKind == JsonValueKind.String)
                    return new ConstantValue(e.GetString());
                throw Expected(ctx, field, "a string", e);
            case ValueKind.Char:
                // Length counts UTF-16 units, so an empty string fails and so does an emoji that
                // takes two units.
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c)
                    return new ConstantValue(c[0]);
                throw Expected(ctx, field, "a one-character string", e);
            case ValueKind.Enum:
                return ReadEnum(e, t, ctx, field);
            case ValueKind.Vector2:
            {
                // The two numbers are the least and greatest item count, so indexing f below stays
                // in range.
                var f = PoseReader.ReadFloats(e, ctx, field, 2, 2, "[x, y]");
                return new ConstantValue(new Vector2(f[0], f[1]));
            }
            case ValueKind.Vector3:
            {
                var f = PoseReader.ReadFloats(e, ctx, field, 3, 3, "[x, y, z]");
                return new ConstantValue(new Vector3(f[0], f[1], f[2]));
            }
            case ValueKind.Vector4:
            {
                var f = PoseReader.ReadFloats(e, ctx, field, 4, 4, "[x, y, z, w]");
                return new ConstantValue(new Vector4(f[0], f[1], f[2], f[3]));
            }
            case ValueKind.Quaternion:
                return new ConstantValue(PoseReader.ReadRotation(e, ctx, field, allowZero: true));
            case ValueKind.Color:
                return ReadColor(e, ctx, field);
            case ValueKind.ObjectRef:
                return ReadReference(e, t, RefTarget.Object, ctx, field);
            case ValueKind.TransformRef:
                return ReadReference(e, t, RefTarget.Transform, ctx, field);
            case ValueKind.ComponentRef:
                return ReadReference(e, t, RefTarget.Component, ctx, field);
            case ValueKind.Resource:
                if (e.ValueKind != JsonValueKind.String)
                    throw Expected(ctx, field, $"the resource path of a {TypeNames.Of(t)}", e);
                var path = e.GetString()!;
                if (!ResourcePath.IsValid(path))
                    throw ctx.Fail(field, $"'{path}' is not a valid resource path");
                return new ResourceRefValue(path, t);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadArray(e, t, ctx, field, depth);
            case ValueKind.Record:
                return ReadRecord(e, t, ctx, field, depth);
            default:
                throw ctx.Fail(field, $"fields of type {TypeNames.Of(t)} cannot be set from a template");
        }
    }

    /// <summary>The fields of a record (plain class or struct) from a JSON object.</summary>
    public static RecordValue ReadRecord(JsonElement e, Type t, ReadContext ctx, string field, int depth)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Expected(ctx, field, $"an object with the fields of {TypeNames.Of(t)}", e);
        // A key without a matching member fails instead of being skipped, which catches misspelled
        // names. Members absent from the JSON get no entry in the plan, and a key written twice
        // adds two entries in document order.
        var map = MemberMap.For(t);
        var fields = new List<PrefabField>();
        foreach (var p in e.EnumerateObject())
        {
            var name = ReadContext.Join(field, p.Name);
            if (!map.TryFind(p.Name, out var member))
                throw ctx.Fail(name, $"{TypeNames.Of(t)} has no field or settable property '{p.Name}'");
            fields.Add(new PrefabField(member, Read(p.Value, member.ValueType, ctx, name, depth + 1)));
        }

        return new RecordValue(t, fields);
    }

    /// <summary>
    /// Reads through long first and then narrows to the field's own type, so the boxed constant has
    /// exactly that type. Text such as "5" and fractions such as 1.5 are refused with the "whole
    /// number" message.
    /// </summary>
    private static ValuePlan ReadInteger(JsonElement e, Type t, ReadContext ctx, string field)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (e.TryGetInt64(out var l))
            {
                try
                {
                    // ChangeType checks the range instead of wrapping: 300 for a byte field, or -1
                    // for a ulong field, overflows and becomes the "out of range" failure.
                    return new ConstantValue(Convert.ChangeType(l, t, CultureInfo.InvariantCulture));
                }
                catch (OverflowException)
                {
                    throw ctx.Fail(field, $"{l} is out of range for {TypeNames.Of(t)}");
                }
            }

            // Values above long.MaxValue fail TryGetInt64, yet the upper half of ulong is valid,
            // so 18446744073709551615 is picked up here.
            if (t == typeof(ulong) && e.TryGetUInt64(out var u))
                return new ConstantValue(u);
        }

        throw Expected(ctx, field, $"a whole number ({TypeNames.Of(t)})", e);
    }

    private static ValuePlan ReadReal(JsonElement e, Type t, ReadContext ctx, string field)
    {
        if (t == typeof(float))
            return new ConstantValue(PoseReader.ReadFloat(e, ctx, field));
        if (t == typeof(decimal))
        {
            // Decimal is parsed directly from the number's text, so 0.1 stays exactly 0.1 without
            // passing through a binary double.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var m))
                return new ConstantValue(m);
            throw Expected(ctx, field, "a number", e);
        }

        // A literal beyond the range of double, such as 1e999, can parse as infinity, so the
        // finite check turns it into a failure.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d))
            return new ConstantValue(d);
        throw PoseReader.NotANumber(e, ctx, field);
    }

    private static ValuePlan ReadEnum(JsonElement e, Type t, ReadContext ctx, string field)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            // TryParse also accepts digits and comma-separated names. For a plain enum IsDefined
            // then refuses values without a name, such as "7" when no member equals 7. A flags
            // enum skips that test because a combination like "A, B" usually has no name of its
            // own.
            if (Enum.TryParse(t, text, ignoreCase: false, out var value)
                && (Enum.IsDefined(t, value!) || t.IsDefined(typeof(FlagsAttribute), inherit: false)))
                return new ConstantValue(value);
            throw ctx.Fail(field, $"'{text}' is not a {t.Name} (one of {string.Join(", ", Enum.GetNames(t))})");
        }

        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var number))
            return new ConstantValue(Enum.ToObject(t, number));
        throw Expected(ctx, field, $"a {t.Name} name or number", e);
    }

    private static ValuePlan ReadColor(JsonElement e, ReadContext ctx, string field)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            try
            {
                // A malformed colour string surfaces as a FormatException, which is rethrown
                // through the context so that the failure carries the field name.
                return new ConstantValue(Color.FromHex(e.GetString()!));
            }
            catch (FormatException ex)
            {
                throw ctx.Fail(field, ex.Message);
            }
        }

        var f = PoseReader.ReadFloats(e, ctx, field, 3, 4, "\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        // Alpha is optional in the array form and defaults to opaque: [1, 0, 0] gives (1, 0, 0,
        // 1).
        return new ConstantValue(new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f));
    }

    private static ValuePlan ReadArray(JsonElement e, Type t, ReadContext ctx, string field, int depth)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw Expected(ctx, field, "an array", e);
        var element = TypeKinds.ElementOf(t);
        var items = new ValuePlan[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The index becomes part of the field name, so a bad third item of "Bars" is reported
            // as "Bars[2]".
            items[i] = Read(item, element, ctx, $"{field}[{i}]", depth + 1);
            i++;
        }

        // The flag is true when the field is a list and false when it is a true array; an empty
        // JSON array gives a plan with no items.
        return new ArrayValue(element, !t.IsArray, items);
    }

    /// <summary>
    /// Checks the reference's form and component type, but does not look up the path. The same
    /// ObjectRefValue instance goes into both the returned plan and the pending entry, which ties
    /// the later lookup to this field.
    /// </summary>
    private static ValuePlan ReadReference(JsonElement e, Type t, RefTarget target, ReadContext ctx, string field)
    {
        const string expected = "a reference like {\"ref\": \"Bars/Bar 1\"}";
        if (e.ValueKind != JsonValueKind.Object)
            throw Expected(ctx, field, expected, e);
        if (ctx.Pending == null)
            throw ctx.Fail(field, "references to objects can only be made inside a template");

        string? path = null;
        string? componentName = null;
        var index = 0;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                // Each guarded case takes only a value of the right kind. Anything else under a
                // known key, such as an index of -1 or 1.5, falls through to the "bad" case, so it
                // is not mistaken for an unknown key. A repeated key overwrites the earlier one.
                case "ref" when p.Value.ValueKind == JsonValueKind.String:
                    path = p.Value.GetString();
                    break;
                case "component" when p.Value.ValueKind == JsonValueKind.String:
                    componentName = p.Value.GetString();
                    break;
                case "index" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n) && n >= 0:
                    index = n;
                    break;
                case "ref" or "component" or "index":
                    throw ctx.Fail(field, $"bad \"{p.Name}\" in a reference: {PoseReader.Describe(p.Value)}");
                default:
                    throw ctx.Fail(field, $"unknown key '{p.Name}' in a reference (expected ref, component, index)");
            }
        }

        if (path == null)
            throw Expected(ctx, field, expected, e);

        Type? named = null;
        if (componentName != null)
        {
            if (target != RefTarget.Component)
                throw ctx.Fail(field, $"\"component\" only applies to component fields, not to a {TypeNames.Of(t)}");
            // Resolve returns null when it finds no type and puts the reason in problem. The named
            // type must then fit the field: a field of a base component type accepts a derived
            // one, but not the reverse.
            named = ComponentTypes.Resolve(componentName, out var problem) ?? throw ctx.Fail(field, problem!);
            if (!t.IsAssignableFrom(named))
                throw ctx.Fail(field, $"{named.Name} is not a {TypeNames.Of(t)}");
        }
        else if (index != 0 && target != RefTarget.Component)
        {
            throw ctx.Fail(field, "\"index\" only applies to component references");
        }

        var value = new ObjectRefValue(target, t);
        // named stays null when the JSON gave no "component", leaving the field's type, held in
        // value, as the only type constraint.
        ctx.Pending.Add(new PendingRef(value, path, named, index, ctx.ObjectPath, ctx.Component, field));
        return value;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw" and the compiler
    /// knows that the path ends there.
    /// </summary>
    private static PrefabException Expected(ReadContext ctx, string field, string what, JsonElement got) =>
        ctx.Fail(field, $"expected {what}, got {PoseReader.Describe(got)}");
}
