using System.Numerics;

namespace Screwbound.Engine.Core;

/// <summary>Turns a transform's local rotation about one axis by a total angle (may exceed 360 degrees).</summary>
internal sealed class RotateDriver(Transform transform, Vector3 axis, float degrees) : ITweenDriver
{
    private Quaternion _from;

    public void Begin() => _from = transform.LocalRotation;

    public void Apply(float t) =>
        transform.LocalRotation = _from * Quaternion.CreateFromAxisAngle(axis, degrees * t * MathF.PI / 180f);
}
