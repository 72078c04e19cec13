/*
 * Converts vectors and rotations between the engine's types and Jitter2's, and holds the finite
 * and tolerance tests the physics world uses to reject bad input and to skip needless shape
 * rebuilds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Screwbound.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter2's.</summary>
internal static class PhysicsMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>True when two poses differ by more than float noise (recomputed relative poses jitter by ~1e-7).</summary>
    public static bool PoseDiffers(Vector3 p1, Quaternion q1, Vector3 p2, Quaternion q2)
    {
        const float positionTolerance = 1e-5f;
        const float rotationTolerance = 1e-6f;
        if (Vector3.DistanceSquared(p1, p2) > positionTolerance * positionTolerance)
            return true;
        // A quaternion and its negation are the same rotation, hence the absolute dot product. The
        // result is 1 - cos(angle / 2), about angle² / 8, so the 1e-6 limit lets through turns of
        // up to roughly 0.0028 radians, or 0.16 degrees.
        return 1f - MathF.Abs(Quaternion.Dot(q1, q2)) > rotationTolerance;
    }

    /// <summary>
    /// The limit is a squared distance: 1e-10 means scales 1e-5 apart.
    /// </summary>
    public static bool ScaleDiffers(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > 1e-10f;
}
