using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Screwbound.Engine.Physics;

/// <summary>
/// Keeps contact normals in the board plane when no body of the pair can move along Z. Jitter
/// takes the axis of least penetration, and a deep overlap of a bar (0.2 deep) with a shaft of its
/// layer gives a normal along Z: a locked axis, so the solver piles up impulses until the bar
/// flies off. Here a normal with a Z part is laid into the XY plane (or, when it is nearly all Z,
/// replaced by the direction between the two shapes' centres) and the contact points and depth are
/// taken again from the shapes' support points along the new normal.
/// </summary>
public sealed class PlanarContactFilter : INarrowPhaseFilter
{
    private const float MostlyPlanar = 0.7f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (normal.Z == 0f || !IsPlanar(shapeA.RigidBody) || !IsPlanar(shapeB.RigidBody))
            return true;
        var flat = new JVector(normal.X, normal.Y, 0f);
        var flatLength = flat.Length();
        if (flatLength >= MostlyPlanar)
        {
            flat *= 1f / flatLength;
        }
        else
        {
            var boxA = shapeA.WorldBoundingBox;
            var boxB = shapeB.WorldBoundingBox;
            var between = (boxB.Min + boxB.Max - boxA.Min - boxA.Max) * 0.5f;
            between.Z = 0f;
            var length = between.Length();
            if (length > 1e-6f)
                flat = between * (1f / length);
            else if (flatLength > 1e-6f)
                flat *= 1f / flatLength;
            else
                flat = JVector.UnitY;
        }

        pointA = Support(shapeA, flat);
        pointB = Support(shapeB, -flat);
        penetration = JVector.Dot(pointA - pointB, flat);
        normal = flat;
        return penetration > 0f;
    }

    private static bool IsPlanar(RigidBody body) =>
        body.MotionType != MotionType.Dynamic || (body.Data.AllowedMotion & MotionAxes.LinearZ) == 0;

    /// <summary>The world point of the shape farthest along <paramref name="direction"/>.</summary>
    private static JVector Support(RigidBodyShape shape, JVector direction)
    {
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(direction, orientation);
        shape.SupportMap(local, out var point);
        return JVector.Transform(point, orientation) + body.Position;
    }
}
