namespace Screwbound.Engine.Content;

/// <summary>A component of a template object: its type, whether it starts enabled and the fields it sets.</summary>
public sealed class PrefabComponent
{
    internal PrefabComponent(Type componentType, bool enabled, IReadOnlyList<PrefabField> fields)
    {
        ComponentType = componentType;
        Enabled = enabled;
        Fields = fields;
    }

    public Type ComponentType { get; }

    public bool Enabled { get; }

    public IReadOnlyList<PrefabField> Fields { get; }

    public PrefabField? FindField(string name)
    {
        foreach (var field in Fields)
        {
            if (field.Name == name)
                return field;
        }

        return null;
    }

    public override string ToString() => ComponentType.Name;
}
