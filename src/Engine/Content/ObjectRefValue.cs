namespace Screwbound.Engine.Content;

/// <summary>
/// A reference to an object of the same template, or to its transform or one of its components;
/// every copy gets the matching object of itself.
/// </summary>
internal sealed class ObjectRefValue : ValuePlan
{
    public ObjectRefValue(RefTarget target, Type declaredType)
    {
        Target = target;
        DeclaredType = declaredType;
    }

    public RefTarget Target { get; }

    /// <summary>The field's (or list element's) type, which picks the component when the template names none.</summary>
    public Type DeclaredType { get; }

    /// <summary>The node pointed at; set once the whole template is known.</summary>
    public PrefabNode Node { get; set; } = null!;

    /// <summary>Index of the component among the node's components.</summary>
    public int Slot { get; set; }

    public override object? Build(BuildContext context) => Target switch
    {
        RefTarget.Object => context.Objects[Node.Index],
        RefTarget.Transform => context.Objects[Node.Index].Transform,
        _ => context.Components[Node.Index][Slot],
    };
}
