using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>The live objects and components being captured, so references into the tree become template references.</summary>
internal sealed class CaptureContext
{
    public CaptureContext(string source)
    {
        Source = source;
    }

    public string Source { get; }

    /// <summary>The captured objects in node order.</summary>
    public List<SceneObject> Objects { get; } = new();

    public Dictionary<SceneObject, PrefabNode> Nodes { get; } = new(ReferenceEqualityComparer.Instance);

    public Dictionary<Component, (PrefabNode Node, int Slot)> Components { get; } = new(ReferenceEqualityComparer.Instance);

    public string? ObjectPath { get; set; }

    public string? Component { get; set; }

    public PrefabException Fail(string? field, string problem) => new(Source, ObjectPath, Component, field, problem);
}
