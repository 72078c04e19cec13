using System.Globalization;
using System.Text;

namespace Screwbound.Engine.Logging;

/// <summary>
/// Makes a log line one line of plain text: control characters (line breaks, terminal escapes,
/// C1 codes, the Unicode line and paragraph separators) become visible escapes, so text from
/// outside (a server's body, a file's content) can neither forge a line nor drive the console.
/// </summary>
public static class LogText
{
    /// <summary>The text itself when it holds nothing to escape (no allocation), else an escaped copy.</summary>
    public static string Escape(string text)
    {
        var first = IndexOfControl(text);
        if (first < 0)
            return text;
        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsControl(c))
            {
                escaped.Append(c);
                continue;
            }

            switch (c)
            {
                case '\n':
                    escaped.Append("\\n");
                    break;
                case '\r':
                    escaped.Append("\\r");
                    break;
                case '\t':
                    escaped.Append("\\t");
                    break;
                default:
                    escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }

        return escaped.ToString();
    }

    private static int IndexOfControl(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsControl(text[i]))
                return i;
        }

        return -1;
    }

    private static bool IsControl(char c) => c < 0x20 || c is >= '\u007f' and <= '\u009f' or '\u2028' or '\u2029';
}
