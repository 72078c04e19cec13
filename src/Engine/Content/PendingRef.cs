namespace Screwbound.Engine.Content;

/// <summary>A reference read from a template, resolved once the whole tree is known (it may point forward).</summary>
internal sealed record PendingRef(
    ObjectRefValue Value,
    string Path,
    Type? NamedComponent,
    int Index,
    string? ObjectPath,
    string? Component,
    string Field);
