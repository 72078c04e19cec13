/*
 * Calls the command line parser directly, without starting a game. A good command line gives an
 * options object and a null error; a refused one gives null and a reason in the out parameter, so
 * the tests look at both sides of that contract.
 */
namespace Screwbound.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_a_portrait_window_that_runs_until_closed()
    {
        var o = DesktopOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Fullscreen);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.TargetFps);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value" in one call, so a parser that consumes one
        // argument too many or too few upsets the options after it.
        var o = DesktopOptions.Parse(["--window", "720x1280", "--fullscreen", "--fps=30", "--scene", "Menu", "--data-dir=/tmp/x", "--screenshot", "out.png", "--frames", "12"], out var error)!;
        Assert.Null(error);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen);
        Assert.Equal(30, o.TargetFps);
        Assert.Equal("Menu", o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(Path.GetFullPath("out.png"), o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
    }

    [Fact]
    public void Screenshot_without_a_frame_count_takes_the_default()
    {
        var o = DesktopOptions.Parse(["--screenshot", "a.png"], out _)!;
        // Without a screenshot the frame count stays null and the window runs on; asking for one
        // sets a count.
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, o.Frames);
    }

    /// <summary>
    /// Each row pairs one option with one bad value: half a size, a zero side, text for a number, a
    /// count below one, a rate of 1001.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "axb")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--fps", "many")]
    [InlineData("--fps", "1001")]
    [InlineData("--seconds", "5")] // the window runs until closed or for --frames
    [InlineData("--screenshot", "")]
    [InlineData("--bogus", "1")]
    public void Mistakes_are_refused_with_a_reason(string option, string value)
    {
        Assert.Null(DesktopOptions.Parse([option, value], out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void An_option_missing_its_value_is_refused()
    {
        Assert.Null(DesktopOptions.Parse(["--window"], out var error));
        Assert.Contains("--window", error);
    }

    [Fact]
    public void The_window_takes_a_trace_file()
    {
        var o = DesktopOptions.Parse(["--trace", "run.jsonl", "--frames", "60"], out var error)!;
        Assert.Null(error);
        // Neither a trace nor a frame count switches the window off.
        Assert.False(o.Headless);
        Assert.Equal(Path.GetFullPath("run.jsonl"), o.TracePath);
    }
}
