using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>What field values are built from while one copy of a template is made.</summary>
internal sealed class BuildContext
{
    public BuildContext(SceneObject[] objects, Component?[][] components, ResourceLibrary? library)
    {
        Objects = objects;
        Components = components;
        Library = library;
    }

    /// <summary>The copy's objects, by node index (depth-first order of the template).</summary>
    public SceneObject[] Objects { get; }

    /// <summary>The copy's components, by node index and component slot; null where one could not be made.</summary>
    public Component?[][] Components { get; }

    public ResourceLibrary? Library { get; }
}
