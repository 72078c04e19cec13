using System.Numerics;
using System.Runtime.CompilerServices;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>Anodised-titanium face: soft pastel hues turning around the centre, brightest near the light spot.</summary>
internal readonly struct IridescentPaint(Vector2 center, Vector2 spot, float radius) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y)
    {
        var hue = 0.62f + MathF.Atan2(y - center.Y, x - center.X) / MathF.Tau;
        var light = Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), spot) / (radius * 1.7f), 0f, 1f);
        return ColorExtensions.FromHsv(hue, 0.42f - 0.25f * light, 0.72f + 0.28f * light);
    }
}
