/*
 * Maps eased progress linearly between two fixed numbers: from 10 to 20, progress 0.5 applies 15.
 */
namespace Screwbound.Engine.Core;

internal sealed class FloatDriver(float from, float to, Action<float> apply) : ITweenDriver
{
    public void Begin()
    {
    }

    public void Apply(float t) => apply(from + (to - from) * t);
}
