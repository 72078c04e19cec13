namespace Screwbound.Engine.Content;

/// <summary>What a field's type is to the template format, which decides how its value is written.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    Integer,
    Float,
    String,
    Char,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    ObjectRef,
    TransformRef,
    ComponentRef,
    Resource,
    Array,
    List,
    Record,
}
