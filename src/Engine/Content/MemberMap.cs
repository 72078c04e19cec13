using System.Collections.Concurrent;
using System.Reflection;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>
/// The members of a component or record type as templates see them. Reading finds any instance
/// field (public or private, declared here or on a base class) or settable property by name.
/// Saving (writer, live copies) takes public fields and fields marked <see cref="SerializedAttribute"/>,
/// base class first, each class in declaration order; readonly fields are never saved.
/// </summary>
internal sealed class MemberMap
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, MemberMap> Cache = new();

    private readonly Dictionary<string, MemberAccessor> _byName = new(StringComparer.Ordinal);
    private readonly List<MemberAccessor> _saved = new();
    private readonly List<MemberAccessor> _markedButUnsupported = new();

    private MemberMap(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);

        // Derived members win a name clash when reading; saving walks base first.
        foreach (var t in chain)
            AddReadable(t);
        for (var i = chain.Count - 1; i >= 0; i--)
            AddSaved(chain[i]);
    }

    public static MemberMap For(Type type) => Cache.GetOrAdd(type, t => new MemberMap(t));

    public bool TryFind(string name, out MemberAccessor member) => _byName.TryGetValue(name, out member!);

    /// <summary>The members a writer saves, in order.</summary>
    public IReadOnlyList<MemberAccessor> Saved => _saved;

    /// <summary>Members marked for saving whose type the format cannot express (an authoring error).</summary>
    public IReadOnlyList<MemberAccessor> MarkedButUnsupported => _markedButUnsupported;

    private void AddReadable(Type t)
    {
        foreach (var f in t.GetFields(Declared))
        {
            if (f.IsInitOnly || f.IsLiteral || IsBackingField(f.Name))
                continue;
            _byName.TryAdd(f.Name, new MemberAccessor(f.Name, f));
        }

        foreach (var p in t.GetProperties(Declared))
        {
            if (p.SetMethod == null || p.GetMethod == null || p.GetIndexParameters().Length > 0)
                continue;
            _byName.TryAdd(p.Name, new MemberAccessor(p.Name, p));
        }
    }

    private void AddSaved(Type t)
    {
        var fields = t.GetFields(Declared);
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var f in fields)
        {
            if (f.IsLiteral)
                continue;
            var marked = f.IsDefined(typeof(SerializedAttribute), inherit: false);
            var saved = marked || (f.IsPublic && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false));
            if (!saved)
                continue;
            if (typeof(Delegate).IsAssignableFrom(f.FieldType) || TypeKinds.Of(f.FieldType) == ValueKind.Unsupported)
            {
                // Public fields of other kinds (delegates, dictionaries) are simply not state; a mark is a promise.
                if (marked)
                    _markedButUnsupported.Add(new MemberAccessor(f.Name, f));
                continue;
            }

            if (IsBackingField(f.Name))
            {
                // [field: Serialized] on an auto-property: saved under the property's name, set through it.
                var property = t.GetProperty(PropertyNameOf(f.Name), Declared);
                if (property?.SetMethod != null && property.GetMethod != null)
                    _saved.Add(new MemberAccessor(property.Name, property));
                continue;
            }

            if (!f.IsInitOnly)
                _saved.Add(new MemberAccessor(f.Name, f));
        }
    }

    private static bool IsBackingField(string name) => name.StartsWith('<');

    private static string PropertyNameOf(string backingField)
    {
        var end = backingField.IndexOf('>');
        return end > 1 ? backingField[1..end] : backingField;
    }
}
