using System.Numerics;

namespace Screwbound.Engine.Content;

/// <summary>One object of a template: name, activation, layer, tag, local pose, components and children.</summary>
public sealed class PrefabNode
{
    private readonly List<PrefabComponent> _components = new();
    private readonly List<PrefabNode> _children = new();

    internal PrefabNode(string name, PrefabNode? parent)
    {
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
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
