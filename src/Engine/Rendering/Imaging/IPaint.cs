namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>What colour a shape is filled with at a pixel-space point (straight alpha).</summary>
public interface IPaint
{
    Color At(float x, float y);
}
