namespace Screwbound.Engine.Content;

/// <summary>
/// A template that cannot be read or written: the message names the file, the object path inside
/// the template, the component and the field, so an author can find the fault.
/// </summary>
public sealed class PrefabException : Exception
{
    public PrefabException(string file, string? objectPath, string? component, string? field, string problem)
        : base(Compose(file, objectPath, component, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
        Problem = problem;
    }

    /// <summary>The template's file (relative to the content folder) or the name given to the reader.</summary>
    public string File { get; }

    /// <summary>The object's path from the template root, the root's name first ("Level 7/Bars/Bar 1").</summary>
    public string? ObjectPath { get; }

    public string? Component { get; }

    /// <summary>The field, with indices and record members ("_steps[2].Delay"), or a transform key ("position").</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string? objectPath, string? component, string? field, string problem)
    {
        var text = file;
        if (objectPath != null)
            text += $": object '{objectPath}'";
        if (component != null)
            text += $", component {component}";
        if (field != null)
            text += $", field '{field}'";
        return text + ": " + problem;
    }
}
