using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>A mask's circle and sorting range, gathered once per pass.</summary>
internal readonly record struct MaskRange(Vector2 Center, float Radius, int Back, int Front);
