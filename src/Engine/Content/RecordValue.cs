namespace Screwbound.Engine.Content;

/// <summary>A nested record (a plain class or struct) with its fields, made new for every copy.</summary>
internal sealed class RecordValue : ValuePlan
{
    public RecordValue(Type type, IReadOnlyList<PrefabField> fields)
    {
        Type = type;
        Fields = fields;
    }

    public Type Type { get; }

    public IReadOnlyList<PrefabField> Fields { get; }

    public override object? Build(BuildContext context)
    {
        var record = Activator.CreateInstance(Type, nonPublic: true)!;
        foreach (var field in Fields)
            field.Member.Set(record, field.Value.Build(context));
        return record;
    }
}
