namespace Screwbound.Engine.UI;

/// <summary>
/// A font-free estimate: narrow glyphs (spaces, punctuation, i/l) count less than wide ones, which is
/// close enough for layout and wrapping when no real font is loaded.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var ch in text)
            ems += EmWidth(ch);
        return ems * fontSize;
    }

    private static float EmWidth(char ch) => ch switch
    {
        ' ' => 0.3f,
        '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'l' or 'j' or 'I' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.65f,
        _ => 0.55f,
    };
}
