using System.Numerics;

namespace Screwbound.Engine.Physics;

/// <summary>One collider hit by a ray: where, how far along the ray and the surface normal there (zero when the ray starts inside).</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Body? Body => Collider.AttachedBody;
}
