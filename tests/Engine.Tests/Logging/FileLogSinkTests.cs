/*
 * Writes through FileLogSink into a temporary data folder and reads the files back to check line
 * format, appending, rotation, locking and failure handling. xUnit creates the class anew for each
 * test, so no test sees another's log files.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Tests.Storage;

namespace Screwbound.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly Regex LinePattern = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) .+$");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writes_tagged_lines_to_logs_folder_and_appends_on_reopen()
    {
        using (var sink = FileLogSink.InDataFolder(_folder.Path))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
        }
        using (var sink = FileLogSink.InDataFolder(_folder.Path))
            sink.Write(LogLevel.Warning, "third");

        var lines = File.ReadAllLines(_folder.Combine("logs/screwbound.log"));

        Assert.All(lines, line => Assert.Matches(LinePattern, line));
        // The UTC timestamp takes 24 characters and the space after it one, so the level starts at
        // index 25.
        Assert.Equal(["INFO first", "ERROR second", "WARN third"], lines.Select(l => l[25..]));
    }

    [Fact]
    public void Rotates_once_when_the_cap_is_reached()
    {
        const long cap = 400;
        using var sink = FileLogSink.InDataFolder(_folder.Path, cap);

        // A line is about 38 bytes, so some ten fit under the cap and 60 lines force several
        // rotations. Two digits in the number let the last two characters be parsed below.
        for (var i = 0; i < 60; i++)
            sink.Write(LogLevel.Info, "line " + i.ToString("D2", CultureInfo.InvariantCulture));

        // Read while the sink is still open, so written lines must already be in the file and the
        // file open to readers.
        var current = File.ReadAllLines(sink.Path);
        var rotated = File.ReadAllLines(sink.RotatedPath);
        Assert.InRange(new FileInfo(sink.Path).Length, 1, cap);
        Assert.InRange(new FileInfo(sink.RotatedPath).Length, 1, cap);
        Assert.Equal([sink.Path, sink.RotatedPath], Directory.GetFiles(_folder.Combine("logs")).Order());
        var kept = rotated.Concat(current).Select(l => int.Parse(l[^2..], CultureInfo.InvariantCulture)).ToArray();
        // Whatever survives must be an unbroken run ending at 59: with 20 lines kept, 40 to 59 in
        // order.
        Assert.Equal(Enumerable.Range(60 - kept.Length, kept.Length), kept);
    }

    [Fact]
    public void Concurrent_writers_never_interleave_lines()
    {
        using var sink = FileLogSink.InDataFolder(_folder.Path);

        Parallel.For(0, 8, writer =>
        {
            for (var i = 0; i < 250; i++)
                sink.Write(LogLevel.Info, "writer " + writer + " line " + i);
        });

        var lines = File.ReadAllLines(sink.Path);
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern, line));
        // Each text names its writer and line, so 8 * 250 distinct texts mean none was lost or
        // doubled.
        Assert.Equal(2000, lines.Select(l => l[25..]).Distinct().Count());
    }

    [Fact]
    public void Unwritable_location_is_skipped_without_throwing()
    {
        // A plain file under the folder's name keeps the log folder from being created.
        var blocker = _folder.Combine("logs");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var sink = FileLogSink.InDataFolder(_folder.Path);

        sink.Write(LogLevel.Error, "lost");
        sink.Write(LogLevel.Error, "lost again");

        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }
}
