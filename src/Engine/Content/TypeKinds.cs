using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Content;

/// <summary>Sorts field types into the value kinds of the template format (cached per type).</summary>
internal static class TypeKinds
{
    private const int MaxElementDepth = 8;

    private static readonly ConcurrentDictionary<Type, ValueKind> Cache = new();

    /// <summary>The kind of <paramref name="type"/>, with nullable value types seen as their underlying type.</summary>
    public static ValueKind Of(Type type) => Cache.GetOrAdd(Nullable.GetUnderlyingType(type) ?? type, t => Classify(t, 0));

    public static bool IsResource(Type type) =>
        type == typeof(Prefab) || type.IsDefined(typeof(ResourceAssetAttribute), inherit: true);

    /// <summary>Element type of an array or List&lt;T&gt;.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    /// <summary>The type itself, or for arrays and lists the element type, down to the first non-collection.</summary>
    public static Type Innermost(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        while (Of(t) is ValueKind.Array or ValueKind.List)
            t = ElementOf(t);
        return Nullable.GetUnderlyingType(t) ?? t;
    }

    /// <summary>A plain class or struct read field by field: data assets and nested records.</summary>
    public static bool IsRecordType(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t.IsByRef || t.IsArray || t.IsInterface || t.IsAbstract
            || t.ContainsGenericParameters || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t))
            return false;
        if (t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || IsResource(t))
            return false;
        // Framework types (collections, dates, reflection) have no field layout a template should depend on.
        if (t.Namespace != null && (t.Namespace == "System" || t.Namespace.StartsWith("System.", StringComparison.Ordinal)))
            return false;
        return t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    private static ValueKind Classify(Type t, int depth)
    {
        if (t == typeof(bool))
            return ValueKind.Bool;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
            || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort))
            return ValueKind.Integer;
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
            return ValueKind.Float;
        if (t == typeof(string))
            return ValueKind.String;
        if (t == typeof(char))
            return ValueKind.Char;
        if (t.IsEnum)
            return ValueKind.Enum;
        if (t == typeof(Vector2))
            return ValueKind.Vector2;
        if (t == typeof(Vector3))
            return ValueKind.Vector3;
        if (t == typeof(Vector4))
            return ValueKind.Vector4;
        if (t == typeof(Quaternion))
            return ValueKind.Quaternion;
        if (t == typeof(Color))
            return ValueKind.Color;
        if (t == typeof(SceneObject))
            return ValueKind.ObjectRef;
        if (t == typeof(Transform))
            return ValueKind.TransformRef;
        if (IsResource(t))
            return ValueKind.Resource;
        if (typeof(Component).IsAssignableFrom(t) || IsComponentInterface(t))
            return ValueKind.ComponentRef;
        if (t.IsArray)
            return t.GetArrayRank() == 1 && ElementSupported(t.GetElementType()!, depth) ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return ElementSupported(t.GetGenericArguments()[0], depth) ? ValueKind.List : ValueKind.Unsupported;
        return IsRecordType(t) ? ValueKind.Record : ValueKind.Unsupported;
    }

    private static bool ElementSupported(Type element, int depth) =>
        depth < MaxElementDepth && Classify(Nullable.GetUnderlyingType(element) ?? element, depth + 1) != ValueKind.Unsupported;

    // An interface of our own (ITouchable, ILockObject) held by a field names a component that implements it.
    private static bool IsComponentInterface(Type t) =>
        t.IsInterface && !t.IsGenericType
        && !(t.Namespace != null && (t.Namespace == "System" || t.Namespace.StartsWith("System.", StringComparison.Ordinal)));
}
