using System.Numerics;

namespace Screwbound.Engine.Content;

/// <summary>One object of a template: name, activation, layer, tag, local pose, components and children.</summary>
public sealed class PrefabNode
{
    private readonly List<PrefabComponent> _components = new();
    private readonly List<PrefabNode> _children = new();

    // First child of each name, made on the first look-up of a node with many children, so that
    // resolving one reference per object stays linear in the size of the template.
    private Dictionary<string, PrefabNode>? _childByName;

    private const int IndexFrom = 8;

    internal PrefabNode(string name, PrefabNode? parent)
    {
        Name = name;
        Parent = parent;
        if (parent == null)
            return;
        parent._children.Add(this);
        parent._childByName?.TryAdd(name, this);
    }

    public string Name { get; }

    public PrefabNode? Parent { get; }

    /// <summary>Position in the template's depth-first order (the root is 0).</summary>
    public int Index { get; internal set; }

    public bool Active { get; internal set; } = true;

    public int Layer { get; internal set; }

    public string Tag { get; internal set; } = "Untagged";

    public Vector3 Position { get; internal set; }

    public Quaternion Rotation { get; internal set; } = Quaternion.Identity;

    public Vector3 Scale { get; internal set; } = Vector3.One;

    public IReadOnlyList<PrefabComponent> Components => _components;

    public IReadOnlyList<PrefabNode> Children => _children;

    /// <summary>The root's name, then every name down to this node ("Level 7/Bars/Bar 1"); used in messages.</summary>
    public string FullPath => Parent == null ? Name : Parent.FullPath + "/" + Name;

    /// <summary>The path from the root as references write it ("Bars/Bar 1"; "." for the root).</summary>
    public string RelativePath => Parent == null ? "." : Parent.Parent == null ? Name : Parent.RelativePath + "/" + Name;

    /// <summary>The first child named <paramref name="name"/>, or null.</summary>
    public PrefabNode? FindChild(string name)
    {
        if (_children.Count >= IndexFrom)
        {
            if (_childByName == null)
            {
                _childByName = new Dictionary<string, PrefabNode>(_children.Count, StringComparer.Ordinal);
                foreach (var child in _children)
                    _childByName.TryAdd(child.Name, child);
            }

            return _childByName.GetValueOrDefault(name);
        }

        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
        }

        return null;
    }

    internal void AddComponent(PrefabComponent component) => _components.Add(component);

    public override string ToString() => FullPath;
}
