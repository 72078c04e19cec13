/*
 * Checks that exporting a sound library writes one WAV file per sound and returns the count, and
 * that an unusable target gives 0 and a logged error. xUnit makes a new instance for each test, so
 * the tests never share a temporary folder. The synthesized library does come from a shared class
 * fixture.
 */
using System.Buffers.Binary;
using Screwbound.Engine.Logging;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Tests.Art.Sounds;

public sealed class SoundExporterTests : IClassFixture<SoundLibraryFixture>, IDisposable
{
    private readonly TempFolder _temp = new("screwbound-sounds-");
    private readonly SoundLibrary _library;

    public SoundExporterTests(SoundLibraryFixture fixture)
    {
        _library = fixture.Library;
    }

    [Fact]
    public void Writes_one_playable_wav_per_sound()
    {
        var written = SoundExporter.ExportAll(Folder, _library);

        Assert.Equal(_library.Names.Count, written);
        foreach (var name in _library.Names)
        {
            var bytes = File.ReadAllBytes(Path.Combine(Folder, name + ".wav"));
            // Byte 40 holds the size of the data chunk, and a 16-bit sample takes 2 bytes, so 1000
            // samples must give 2000.
            Assert.Equal(_library.Get(name)!.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        }
    }

    [Fact]
    public void An_unusable_folder_is_logged_and_nothing_is_written()
    {
        Directory.CreateDirectory(Folder);
        // A file stands where the exporter needs a folder, so the folder cannot be created there.
        var blocker = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        using var sink = new RecordingLogSink();

        var written = SoundExporter.ExportAll(blocker, _library);

        Assert.Equal(0, written);
        Assert.Contains(sink.Lines, line => line.Level == LogLevel.Error && line.Text.Contains(blocker, StringComparison.Ordinal));
    }

    public void Dispose() => _temp.Dispose();

    // Not made yet: the exporter creates it.
    private string Folder => _temp.Combine("sounds");
}
