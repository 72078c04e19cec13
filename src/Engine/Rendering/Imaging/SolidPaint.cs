/*
 * Gives one stored colour for every point, and converts implicitly from Color so callers can pass
 * one directly.
 */
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

public readonly struct SolidPaint(Color color) : IPaint
{
    public Color Color { get; } = color;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y) => Color;

    public static implicit operator SolidPaint(Color color) => new(color);
}
