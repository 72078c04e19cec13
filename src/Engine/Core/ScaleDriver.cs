/*
 * Blends a transform's local scale towards a fixed target.
 */
using System.Numerics;

namespace Screwbound.Engine.Core;

internal sealed class ScaleDriver(Transform transform, Vector3 to) : ITweenDriver
{
    private Vector3 _from;

    /// <summary>
    /// Captured here, as Apply would otherwise blend from zero scale.
    /// </summary>
    public void Begin() => _from = transform.LocalScale;

    public void Apply(float t) => transform.LocalScale = Vector3.Lerp(_from, to, t);
}
