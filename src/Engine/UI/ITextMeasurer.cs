namespace Screwbound.Engine.UI;

/// <summary>
/// Width of a single line of text at a font size (both in the same units). The backend supplies one
/// that asks its font; headless runs use <see cref="EstimatedTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
