namespace Screwbound.Engine.Storage;

/// <summary>The kind a preference was stored with; its number is persisted, so never renumber.</summary>
public enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
