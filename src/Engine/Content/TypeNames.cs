/*
 * Builds a type's display name by recursing through nullable, array and generic wrappers, so
 * List<int?>[] comes out as "List<Int32?>[]"; a plain type ends the recursion with its short name.
 */
namespace Screwbound.Engine.Content;

/// <summary>Readable type names for messages ("List&lt;GameBar&gt;", "Int32[]").</summary>
internal static class TypeNames
{
    public static string Of(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner)
            return Of(inner) + "?";
        if (t.IsArray)
            return Of(t.GetElementType()!) + "[]";
        if (!t.IsGenericType)
            return t.Name;
        var name = t.Name;
        var tick = name.IndexOf('`');
        if (tick > 0)
            name = name[..tick];
        return name + "<" + string.Join(", ", t.GetGenericArguments().Select(Of)) + ">";
    }
}
