namespace Screwbound.Engine.Core;

/// <summary>
/// Marks a type as a resource: a template field of this type holds a resource path (a string)
/// and is loaded through the resource library, instead of being read as a nested record.
/// Sprites, textures, audio clips, materials and meshes carry it; templates (prefabs) are
/// resources by nature.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ResourceAssetAttribute : Attribute
{
}
