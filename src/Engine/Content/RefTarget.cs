namespace Screwbound.Engine.Content;

/// <summary>What a reference inside a template points at on its target object.</summary>
internal enum RefTarget
{
    Object,
    Transform,
    Component,
}
