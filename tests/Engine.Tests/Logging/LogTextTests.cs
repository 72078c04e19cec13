/*
 * Checks that text from outside cannot break or forge log lines. LogText.Escape is tested directly
 * on strings, then through Log and a file sink, whose file is read back line by line.
 */
using Screwbound.Engine.Logging;
using Screwbound.Engine.Tests.Storage;

namespace Screwbound.Engine.Tests.Logging;

public sealed class LogTextTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("plain text, ünïcode ✓", "plain text, ünïcode ✓")]
    [InlineData("body\n2027-01-02T10:00:00.000Z ERROR forged", "body\\n2027-01-02T10:00:00.000Z ERROR forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[31mred\u001b[0m", "\\u001b[31mred\\u001b[0m")]
    [InlineData("nul\0bell\u0007del\u007f", "nul\\u0000bell\\u0007del\\u007f")]
    [InlineData("c1\u009b2J sep\u2028para\u2029", "c1\\u009b2J sep\\u2028para\\u2029")]
    public void Control_characters_become_visible_escapes(string text, string expected)
    {
        Assert.Equal(expected, LogText.Escape(text));
    }

    [Fact]
    public void Text_with_nothing_to_escape_is_returned_as_it_is()
    {
        var text = "Qel AdsManager InitAds realtimeSinceStartup:1.5";
        // Compares references, not contents: clean text must cost no new string.
        Assert.Same(text, LogText.Escape(text));
    }

    [Fact]
    public void A_forged_line_in_outside_text_stays_on_the_line_that_carries_it()
    {
        using var sink = FileLogSink.InDataFolder(_folder.Path);
        Log.AddSink(sink);
        try
        {
            Log.Warning("LogTextTests body:<html>\n2027-01-02T10:00:00.000Z ERROR forged\u001b[2J");
            Log.Exception("LogTextTests op", new InvalidOperationException("bad\nERROR forged too"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        sink.Dispose();
        var lines = File.ReadAllLines(_folder.Combine("logs/screwbound.log"));
        // An unescaped newline would make the forged part a line of its own, which ReadAllLines
        // would return starting with that text.
        Assert.DoesNotContain(lines, l => l.StartsWith("2027-01-02T10:00:00.000Z", StringComparison.Ordinal) || l.StartsWith("ERROR forged", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("WARN LogTextTests body:<html>\\n2027-01-02T10:00:00.000Z ERROR forged\\u001b[2J", StringComparison.Ordinal));
        // The exception's message is escaped as well as the text passed by the caller.
        Assert.Contains(lines, l => l.EndsWith("ERROR LogTextTests op ex:bad\\nERROR forged too", StringComparison.Ordinal));
        Assert.DoesNotContain(lines.SelectMany(l => l), c => c == '\u001b');
    }
}
