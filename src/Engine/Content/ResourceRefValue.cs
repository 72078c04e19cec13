namespace Screwbound.Engine.Content;

/// <summary>A resource named by path; loaded through the library when a copy is made (a missing one is null and logged).</summary>
internal sealed class ResourceRefValue : ValuePlan
{
    public ResourceRefValue(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    public override object? Build(BuildContext context) => (context.Library ?? Resources.Library).Load(Path, Type);
}
