namespace Screwbound.Engine.UI;

/// <summary>
/// Width of a single line of text at a font size (both in the same units). The backend supplies one
/// that asks its font; headless runs use <see cref="EstimatedTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The width in the named font (<see cref="UiText.Font"/>); empty or null is the app's own font.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font) => MeasureWidth(text, fontSize);
}
