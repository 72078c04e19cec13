namespace Screwbound.Engine.Content;

/// <summary>
/// A value every copy gets as it is: numbers, strings, enums, vectors, colours, and the shared
/// objects a live copy keeps (resources, objects outside the copied tree).
/// </summary>
internal sealed class ConstantValue : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public ConstantValue(object? value)
    {
        Value = value;
    }

    public object? Value { get; }

    public override object? Build(BuildContext context) => Value;
}
