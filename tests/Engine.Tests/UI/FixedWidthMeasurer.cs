using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

/// <summary>Every character half a font size wide, so line breaks are easy to predict.</summary>
public sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
}
