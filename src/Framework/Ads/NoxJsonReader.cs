using System.Reflection;
using System.Text.Json;

namespace com.Qel.MobileThird;

/// <summary>
/// Reads a JSON object into a fresh record by member name, the way the ad section is written:
/// each key fills the public field or the public settable property of that name, matched exactly
/// first and then without regard to letter case; keys that name no member are ignored and absent
/// keys keep the constructor's values. Keys are applied in the order of the text. Enumerations
/// come as numbers (any code, declared or not) or as value names; nested records and arrays are
/// read the same way. A value of the wrong kind, or a setter that throws, fails the whole read.
/// </summary>
public static class NoxJsonReader
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Parses <paramref name="json"/> into a new <typeparamref name="T"/>; throws <see cref="JsonException"/> when it cannot.</summary>
    public static T Read<T>(string json) where T : class, new()
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (ArgumentException ex)
        {
            throw new JsonException(ex.Message, ex);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"expected a JSON object for {typeof(T).Name}, found {doc.RootElement.ValueKind}");
            var record = new T();
            Fill(record, doc.RootElement);
            return record;
        }
    }

    private static void Fill(object record, JsonElement json)
    {
        var type = record.GetType();
        foreach (var p in json.EnumerateObject())
        {
            var member = Find(type, p.Name);
            if (member == null)
                continue;
            try
            {
                switch (member)
                {
                    case FieldInfo field:
                        field.SetValue(record, Convert(p.Value, field.FieldType, p.Name));
                        break;
                    case PropertyInfo property:
                        property.SetValue(record, Convert(p.Value, property.PropertyType, p.Name));
                        break;
                }
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                throw new JsonException($"'{p.Name}' cannot be set: {ex.InnerException.Message}", ex.InnerException);
            }
        }
    }

    private static MemberInfo? Find(Type type, string name) =>
        Find(type, name, StringComparison.Ordinal) ?? Find(type, name, StringComparison.OrdinalIgnoreCase);

    private static MemberInfo? Find(Type type, string name, StringComparison comparison)
    {
        foreach (var field in type.GetFields(Public))
        {
            if (!field.IsInitOnly && string.Equals(field.Name, name, comparison))
                return field;
        }

        foreach (var property in type.GetProperties(Public))
        {
            if (property.GetSetMethod() != null && property.GetIndexParameters().Length == 0 && string.Equals(property.Name, name, comparison))
                return property;
        }

        return null;
    }

    private static object? Convert(JsonElement value, Type type, string key)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && nullable == null)
                throw new JsonException($"'{key}' cannot be null");
            return null;
        }

        type = nullable ?? type;
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Mismatch(key, "text", value);
        if (type == typeof(bool))
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(key, "true or false", value),
            };
        if (type.IsEnum)
            return ReadEnum(value, type, key);
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Mismatch(key, "a whole number", value);
        if (type == typeof(long))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw Mismatch(key, "a whole number", value);
        if (type == typeof(float))
            return value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw Mismatch(key, "a number", value);
        if (type == typeof(double))
            return value.ValueKind == JsonValueKind.Number ? value.GetDouble() : throw Mismatch(key, "a number", value);
        if (type.IsArray)
        {
            if (value.ValueKind != JsonValueKind.Array)
                throw Mismatch(key, "an array", value);
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            var n = 0;
            foreach (var item in value.EnumerateArray())
                array.SetValue(Convert(item, elementType, key), n++);
            return array;
        }

        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
        {
            if (value.ValueKind != JsonValueKind.Object)
                throw Mismatch(key, "an object", value);
            var nested = Activator.CreateInstance(type)!;
            Fill(nested, value);
            return nested;
        }

        throw new JsonException($"'{key}' has a type ({type.Name}) that records do not hold");
    }

    private static object ReadEnum(JsonElement value, Type type, string key)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var code))
            return Enum.ToObject(type, code);
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: true, out var named) && Enum.IsDefined(type, named!))
            return named!;
        throw Mismatch(key, "a code or a value name of " + type.Name, value);
    }

    private static JsonException Mismatch(string key, string expected, JsonElement value) =>
        new($"'{key}' must be {expected}, found {value.ValueKind}");
}
