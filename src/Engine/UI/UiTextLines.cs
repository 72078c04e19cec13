namespace Screwbound.Engine.UI;

/// <summary>
/// Breaks a text into lines: at '\n', and with wrapping also at spaces (greedy) and inside words
/// longer than the width, there after a '/', '-', '_' or '.' where one fits (a path or a file name
/// breaks between its parts, not inside a number). The lines are kept until the text, size or width changes, so an unchanged
/// label (also one set to an equal new string every frame) costs nothing per frame.
/// </summary>
internal sealed class UiTextLines
{
    private readonly List<string> _lines = new();
    private string? _text;
    private float _fontSize;
    private float _wrapWidth;
    private ITextMeasurer? _measurer;
    private string? _font;

    public int Count => _lines.Count;

    public string this[int index] => _lines[index];

    /// <summary>Width of the widest line, as measured when the lines were made.</summary>
    public float MaxWidth { get; private set; }

    /// <summary>Rebuilds when an input changed; <paramref name="wrapWidth"/> ≤ 0 means no wrapping.</summary>
    public void Update(string text, float fontSize, float wrapWidth, ITextMeasurer measurer, string? font = null)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && fontSize == _fontSize && wrapWidth == _wrapWidth && measurer == _measurer
            && string.Equals(font, _font, StringComparison.Ordinal))
            return;
        _font = font;
        _text = text;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        _measurer = measurer;
        _lines.Clear();
        MaxWidth = 0f;
        if (text.Length == 0)
            return;

        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            var paragraph = end - start;
            if (wrapWidth > 0f)
                Wrap(text, start, paragraph);
            else
                AddLine(text, start, paragraph);
            start = end + 1;
        }
    }

    private void Wrap(string text, int start, int length)
    {
        var end = start + length;
        if (length == 0)
        {
            AddLine(text, start, 0);
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var cut = lineStart;
            while (cut < end)
            {
                var next = NextWordEnd(text, cut, end);
                if (Measure(text, lineStart, next - lineStart) > _wrapWidth)
                    break;
                cut = next;
            }

            if (cut == lineStart)
                cut = BreakWord(text, lineStart, NextWordEnd(text, lineStart, end));
            AddLine(text, lineStart, TrimEndSpaces(text, lineStart, cut) - lineStart);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ')
                lineStart++;
        }
    }

    /// <summary>End of the next word after <paramref name="from"/>, including the spaces before it.</summary>
    private static int NextWordEnd(string text, int from, int end)
    {
        var i = from;
        while (i < end && text[i] == ' ')
            i++;
        while (i < end && text[i] != ' ')
            i++;
        return i;
    }

    /// <summary>The most characters from <paramref name="start"/> that fit the width (at least one).</summary>
    private int BreakWord(string text, int start, int end)
    {
        var cut = start + 1;
        while (cut < end && Measure(text, start, cut + 1 - start) <= _wrapWidth)
            cut++;
        if (cut >= end)
            return cut;
        for (var i = cut; i > start + 1; i--)
        {
            if (text[i - 1] is '/' or '-' or '_' or '.')
                return i;
        }

        return cut;
    }

    private static int TrimEndSpaces(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        return end;
    }

    private float Measure(string text, int start, int length) => _measurer!.MeasureWidth(text.AsSpan(start, length), _fontSize, _font);

    private void AddLine(string text, int start, int length)
    {
        var line = start == 0 && length == text.Length ? text : text.Substring(start, length);
        _lines.Add(line);
        MaxWidth = MathF.Max(MaxWidth, _measurer!.MeasureWidth(line, _fontSize, _font));
    }
}
