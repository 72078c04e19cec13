namespace Screwbound.Engine.Physics;

/// <summary>The local axis along which a capsule or cylinder collider extends.</summary>
public enum ColliderAxis
{
    X,
    Y,
    Z,
}
