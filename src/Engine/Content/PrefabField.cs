namespace Screwbound.Engine.Content;

/// <summary>One field (or settable property) a template sets on a component or record.</summary>
public sealed class PrefabField
{
    internal PrefabField(MemberAccessor member, ValuePlan value)
    {
        Member = member;
        Value = value;
    }

    public string Name => Member.Name;

    public Type ValueType => Member.ValueType;

    internal MemberAccessor Member { get; }

    internal ValuePlan Value { get; }

    public override string ToString() => Name;
}
