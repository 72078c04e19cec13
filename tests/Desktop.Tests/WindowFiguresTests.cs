/*
 * Checks that the text line one WindowFigures writes can be found again by its writer's name
 * inside mixed console output.
 */
namespace Screwbound.Desktop.Tests;

public sealed class WindowFiguresTests
{
    [Fact]
    public void The_bench_reads_back_the_line_a_window_writes_and_tells_writers_apart()
    {
        var game = new WindowFigures(DesktopHost.FiguresName, 300, 59.84, 22.31, 1.07, 311.4);
        var bare = new WindowFigures("Bare window figures", 300, 60, 2.2, 0.9, 113);
        var output = "Audio: no audio device; the game runs silent.\n" + bare.Line + "\n" + game.Line + "\nWindow closed.";

        // The line holds rounded numbers: 59.84 comes back as 59.8 and 311.4 as 311.
        Assert.Equal(new WindowFigures(DesktopHost.FiguresName, 300, 59.8, 22.31, 1.07, 311), WindowFigures.Find(output, DesktopHost.FiguresName));
        Assert.Equal(113, WindowFigures.Find(output, "Bare window figures")!.PeakMegabytes);
        Assert.Null(WindowFigures.Find(output, "Someone else"));
    }
}
