namespace Screwbound.Engine.Core;

/// <summary>
/// Marks a private (or otherwise skipped) field as part of an object's saved state: the prefab
/// writer writes it and copying a live object copies it. Public fields are saved without it;
/// <see cref="NonSerializedAttribute"/> opts a public field out. Templates may set any field by
/// name, marked or not. On an auto-property use <c>[field: Serialized]</c>; it is saved under the
/// property's name.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
