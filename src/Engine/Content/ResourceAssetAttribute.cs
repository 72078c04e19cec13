namespace Screwbound.Engine.Content;

/// <summary>
/// Marks a type as a resource: a template field of this type holds a resource path (a string)
/// and is loaded through the resource library, instead of being read as a nested record.
/// <see cref="Prefab"/>, sprites, textures and audio clips are resources without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ResourceAssetAttribute : Attribute
{
}
