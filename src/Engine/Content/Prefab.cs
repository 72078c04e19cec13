namespace Screwbound.Engine.Content;

/// <summary>
/// A parsed template: an object tree with components and their field values, checked when read.
/// One instance per resource path is cached by the library; <see cref="Resources.Instantiate(Prefab, Core.Transform?)"/>
/// makes live copies of it.
/// </summary>
public sealed class Prefab
{
    private readonly List<PrefabNode> _nodes;

    internal Prefab(PrefabNode root, List<PrefabNode> nodes, string source, string? path, ResourceLibrary? library)
    {
        Root = root;
        _nodes = nodes;
        Source = source;
        Path = path;
        Library = library;
    }

    /// <summary>The root object's name, which copies carry too.</summary>
    public string Name => Root.Name;

    /// <summary>The resource path it was loaded from ("Levels/Level 7"), or null for one read from text or captured.</summary>
    public string? Path { get; }

    /// <summary>Where it came from, for messages: the file relative to the content folder, or a caller's name.</summary>
    public string Source { get; }

    public PrefabNode Root { get; }

    /// <summary>Every node in depth-first hierarchy order, the root first.</summary>
    public IReadOnlyList<PrefabNode> Nodes => _nodes;

    /// <summary>The library that resolves its resource references (null: the current one).</summary>
    internal ResourceLibrary? Library { get; }

    /// <summary>A node by its path from the root ("Bars/Bar 1"; "." or "" is the root), or null.</summary>
    public PrefabNode? Find(string path)
    {
        if (path.Length == 0 || path == ".")
            return Root;
        var node = Root;
        foreach (var segment in path.Split('/'))
        {
            node = node.FindChild(segment);
            if (node == null)
                return null;
        }

        return node;
    }

    public override string ToString() => Path ?? Source;
}
