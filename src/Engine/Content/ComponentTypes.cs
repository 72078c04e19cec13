using System.Reflection;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>
/// Component types by the name templates use: the simple class name ("GameBar"), or the full name
/// where two loaded assemblies both have a class of that name. Every concrete, non-generic
/// <see cref="Component"/> subclass of the loaded assemblies counts; assemblies that load later are
/// scanned when a name is not found.
/// </summary>
internal static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> BySimpleName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);

    /// <summary>The type for <paramref name="name"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Type? Resolve(string name, out string? problem)
    {
        lock (Gate)
        {
            var found = Find(name);
            if (found == null)
            {
                ScanLoaded(loadReferences: true);
                found = Find(name);
            }

            if (found == null)
            {
                problem = $"unknown component type '{name}'";
                return null;
            }

            if (found.Count > 1)
            {
                problem = $"component type '{name}' is ambiguous: {string.Join(" or ", found.Select(t => t.FullName).Order(StringComparer.Ordinal))}; use the full name";
                return null;
            }

            problem = null;
            return found[0];
        }
    }

    /// <summary>The name a writer uses: the simple name when it is unique, else the full name.</summary>
    public static string NameOf(Type type)
    {
        lock (Gate)
        {
            ScanLoaded(loadReferences: false);
            return BySimpleName.TryGetValue(type.Name, out var list) && list.Count == 1 && list[0] == type
                ? type.Name
                : type.FullName ?? type.Name;
        }
    }

    private static List<Type>? Find(string name)
    {
        if (BySimpleName.Count == 0)
            ScanLoaded(loadReferences: false);
        if (ByFullName.TryGetValue(name, out var full))
            return [full];
        return BySimpleName.TryGetValue(name, out var list) ? list : null;
    }

    private static void ScanLoaded(bool loadReferences)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            Scan(assembly, loadReferences);
    }

    private static void Scan(Assembly assembly, bool loadReferences)
    {
        if (assembly.IsDynamic || IsFramework(assembly.GetName().Name))
            return;
        if (Scanned.Add(assembly))
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type))
                    continue;
                ByFullName[type.FullName ?? type.Name] = type;
                if (!BySimpleName.TryGetValue(type.Name, out var list))
                    BySimpleName[type.Name] = list = new List<Type>();
                if (!list.Contains(type))
                    list.Add(type);
            }
        }

        if (!loadReferences)
            return;
        // A game assembly that nothing has touched yet is not loaded; its referrer names it.
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (IsFramework(reference.Name))
                continue;
            try
            {
                var loaded = Assembly.Load(reference);
                if (!Scanned.Contains(loaded))
                    Scan(loaded, loadReferences: true);
            }
            catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A reference that cannot load has no components we could use.
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null)!;
        }
    }

    private static bool IsFramework(string? name) =>
        name == null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name == "mscorlib" || name == "netstandard" || name.StartsWith("xunit", StringComparison.Ordinal);
}
