namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>Where a stroke of a given thickness lies relative to a shape's outline.</summary>
public enum StrokeAlign
{
    Center,
    Inside,
    Outside,
}
