/*
 * Moves a transform in a straight line, in local or world space; Begin must run before Apply,
 * since it captures the start position.
 */
using System.Numerics;

namespace Screwbound.Engine.Core;

internal sealed class MoveDriver(Transform transform, Vector3 to, bool local) : ITweenDriver
{
    private Vector3 _from;

    public void Begin() => _from = local ? transform.LocalPosition : transform.Position;

    public void Apply(float t)
    {
        // Lerp does not clamp, so an easing value above 1 overshoots the target.
        var p = Vector3.Lerp(_from, to, t);
        if (local)
            transform.LocalPosition = p;
        else
            transform.Position = p;
    }
}
