namespace Screwbound.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    // connection answers in turn (t: opened, f: refused, n: no X library), expected result, attempts made
    [InlineData("t", true, 1)]
    [InlineData("fft", true, 3)]      // a busy server refuses a moment, then accepts
    [InlineData("fffffft", true, 7)]  // the last attempt, about 3 s on
    [InlineData("fffffffffff", false, 7)]
    [InlineData("n", false, 1)]
    public void A_refused_connection_is_tried_again_for_a_few_seconds_before_there_is_no_display(string answers, bool expected, int attempts)
    {
        var made = 0;
        var paused = 0;
        var result = DisplayCheck.HasDisplay(":99", () => answers[made++] switch { 't' => true, 'f' => false, _ => null }, ms => paused += ms);

        Assert.Equal(expected, result);
        Assert.Equal(attempts, made);
        Assert.InRange(paused, 0, 3200);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_display_name_nothing_is_tried(string? display)
    {
        Assert.False(DisplayCheck.HasDisplay(display, () => throw new InvalidOperationException("no attempt expected"), _ => { }));
    }
}
