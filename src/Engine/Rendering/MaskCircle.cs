using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>A circular cut-out (a bar's hole) in the coordinates of the pass it belongs to.</summary>
public readonly record struct MaskCircle(Vector2 Center, float Radius);
