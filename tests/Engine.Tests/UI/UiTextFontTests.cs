/*
 * Checks that a text's font name is used both for measuring its lines and in its draw command. The
 * test swaps in a measurer whose widths depend on the font, so a wrong font shows up as a wrong
 * line count.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public sealed class UiTextFontTests
{
    /// <summary>Characters are twice as wide in a named font, so a layout that asks the wrong font is seen.</summary>
    private sealed class TwoFontMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Forwards with a null font, so callers that name none get the narrow widths.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => MeasureWidth(text, fontSize, null);

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font) =>
            text.Length * fontSize * (font == null ? 0.5f : 1f);
    }

    [Fact]
    public void A_text_is_laid_out_and_drawn_in_the_font_it_names()
    {
        using var scene = new UiScene();
        scene.Ui.TextMeasurer = new TwoFontMeasurer();
        var label = UiFactory.CreateText(scene.Root, "Label", "abcd efgh", 10f);
        // The nine characters take 9 × 10 × 0.5 = 45 units in the default font and fit the 60. In
        // a named font they take 90 and must wrap at the space.
        label.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 100f));
        label.Wrap = true;
        scene.Step();
        Assert.Equal(1, label.LineCount);
        Assert.Null(scene.Draws[scene.IndexOfCommand(c => c.Kind == DrawKind.Text)].Font);

        // Changing the font alone has to bring a new layout on the next frame; text, size and box
        // stay the same.
        label.Font = "Fonts/Wide";
        scene.Step();

        Assert.Equal(2, label.LineCount);
        Assert.Equal("Fonts/Wide", scene.Draws[scene.IndexOfCommand(c => c.Kind == DrawKind.Text)].Font);
    }
}
