using System.Numerics;
using System.Text.Json;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>
/// Positions, rotations and scales in templates. A rotation is a number (degrees about Z, the
/// board's axis), [x, y, z] Euler degrees, or {"quat": [x, y, z, w]}; a scale is a number
/// (uniform) or [x, y, z]; a position is [x, y] or [x, y, z].
/// </summary>
internal static class PoseReader
{
    /// <summary>An angle beyond this many degrees (about 280 turns) is an authoring fault, not a pose.</summary>
    public const float MaxDegrees = 100_000f;

    public static Vector3 ReadPosition(JsonElement e, ReadContext ctx, string field)
    {
        var f = ReadFloats(e, ctx, field, 2, 3, "[x, y] or [x, y, z]");
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
    }

    public static Vector3 ReadScale(JsonElement e, ReadContext ctx, string field)
    {
        if (e.ValueKind == JsonValueKind.Number)
            return new Vector3(ReadFloat(e, ctx, field));
        var f = ReadFloats(e, ctx, field, 3, 3, "a number or [x, y, z]");
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>A rotation; a zero quaternion is refused for object poses and allowed for fields (their default).</summary>
    public static Quaternion ReadRotation(JsonElement e, ReadContext ctx, string field, bool allowZero = false)
    {
        const string expected = "degrees about Z, [x, y, z] Euler degrees or {\"quat\": [x, y, z, w]}";
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                return Angles.AboutZ(ReadDegrees(e, ctx, field));
            case JsonValueKind.Array:
            {
                var f = ReadFloats(e, ctx, field, 3, 3, expected);
                for (var i = 0; i < f.Length; i++)
                    CheckDegrees(f[i], ctx, $"{field}[{i}]");
                return Angles.FromEuler(f[0], f[1], f[2]);
            }
            case JsonValueKind.Object:
            {
                Quaternion? q = null;
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Name != "quat")
                        throw ctx.Fail(field, $"unknown key '{p.Name}' in a rotation (expected {expected})");
                    var f = ReadFloats(p.Value, ctx, field, 4, 4, "[x, y, z, w]");
                    q = new Quaternion(f[0], f[1], f[2], f[3]);
                }

                if (q is not { } value)
                    throw ctx.Fail(field, $"expected {expected}");
                if (!allowZero && value.LengthSquared() < 1e-12f)
                    throw ctx.Fail(field, "a rotation quaternion must not be zero");
                return value;
            }
            default:
                throw ctx.Fail(field, $"expected {expected}, got {Describe(e)}");
        }
    }

    private static float ReadDegrees(JsonElement e, ReadContext ctx, string field)
    {
        var degrees = ReadFloat(e, ctx, field);
        CheckDegrees(degrees, ctx, field);
        return degrees;
    }

    private static void CheckDegrees(float degrees, ReadContext ctx, string field)
    {
        if (MathF.Abs(degrees) > MaxDegrees)
            throw ctx.Fail(field, $"{degrees.ToString("G4", System.Globalization.CultureInfo.InvariantCulture)} degrees is not a rotation (more than 100000 degrees)");
    }

    public static float[] ReadFloats(JsonElement e, ReadContext ctx, string field, int min, int max, string expected)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw ctx.Fail(field, $"expected {expected}, got {Describe(e)}");
        var count = e.GetArrayLength();
        if (count < min || count > max)
            throw ctx.Fail(field, $"expected {expected}, got {count} numbers");
        var result = new float[count];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            result[i] = ReadFloat(item, ctx, $"{field}[{i}]");
            i++;
        }
        return result;
    }

    public static float ReadFloat(JsonElement e, ReadContext ctx, string field)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f))
        {
            if (float.IsFinite(f))
                return f;
            throw ctx.Fail(field, $"{Describe(e)} is too large for a float");
        }

        throw NotANumber(e, ctx, field);
    }

    /// <summary>"NaN" and "Infinity" are refused by name: no position, size or mass of a level may be one.</summary>
    public static PrefabException NotANumber(JsonElement e, ReadContext ctx, string field) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity" or "+Infinity"
            ? ctx.Fail(field, $"{Describe(e)} is not a finite number; templates hold finite numbers only")
            : ctx.Fail(field, $"expected a number, got {Describe(e)}");

    /// <summary>A short view of a JSON value for messages.</summary>
    public static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        raw = raw.ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
