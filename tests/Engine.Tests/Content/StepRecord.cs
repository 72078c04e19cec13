using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Content;

/// <summary>A nested class record with a reference, a nested struct and a marked private field.</summary>
public sealed class StepRecord
{
    public int Step;
    public float Delay;
    public string Label = "";
    public SceneObject? Target;
    public SpanRecord Span;

    [Serialized]
    private bool _hidden;

    public bool Hidden
    {
        get => _hidden;
        set => _hidden = value;
    }
}
