namespace Screwbound.Engine.Content;

/// <summary>
/// A field value of a template, checked when the template is read and built fresh for every copy
/// (so copies never share lists or records).
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Build(BuildContext context);
}
