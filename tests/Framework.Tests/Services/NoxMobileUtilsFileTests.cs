/*
 * Exercises the file helpers of NoxMobileUtils against real folders: text, JSON objects and
 * textures are written, read back and deleted. Relative paths resolve under the test's data folder
 * and are refused when they lead out of it, while absolute paths need the isAbsolutePath flag and
 * may point elsewhere. Refusals and failed reads show up as an empty string or null together with
 * a log line, so the tests check both the result and Logs.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Rendering;

namespace Screwbound.Framework.Tests.Services;

public sealed class NoxMobileUtilsFileTests : ServicesTestBase
{
    [Fact]
    public void Files_round_trip_under_the_data_folder()
    {
        var path = NoxMobileUtils.SaveFile("hello", "saves/slot 1.txt");
        Assert.Equal(Path.Combine(Data.Path, "saves", "slot 1.txt"), path);
        Assert.True(NoxMobileUtils.IsFileExist("saves/slot 1.txt"));
        // SaveFile returned a full path, so reading by it needs the flag.
        Assert.Equal("hello", NoxMobileUtils.LoadContentFile(path, isAbsolutePath: true));
        Assert.Equal([path], NoxMobileUtils.GetAllFileInDirectory("saves")!);

        NoxMobileUtils.DeleteFile("saves/slot 1.txt");
        Assert.False(NoxMobileUtils.IsFileExist("saves/slot 1.txt"));
        Assert.Null(NoxMobileUtils.LoadFile("saves/slot 1.txt"));
        // An empty name saves nothing and gives an empty string, the same result as a refused
        // path.
        Assert.Equal(string.Empty, NoxMobileUtils.SaveFile("x", ""));
    }

    /// <summary>
    /// The first row climbs one level out of the data folder, the second enters saves and climbs
    /// two, which also ends one level out, and the third is rooted although the flag says relative.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt", false)]
    [InlineData("saves/../../escape.txt", false)]
    [InlineData("/tmp/escape.txt", false)]
    public void Relative_paths_that_leave_the_data_folder_are_refused(string path, bool isAbsolutePath)
    {
        // This is where the file would land if the path were followed. Deleting a leftover from an
        // earlier run first makes its absence below prove the refusal.
        var outside = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(Data.Path, path));
        File.Delete(outside);

        Assert.Equal(string.Empty, NoxMobileUtils.SaveFile("x", path, isAbsolutePath));
        Assert.False(File.Exists(outside));
        Assert.Null(NoxMobileUtils.LoadFile(path, isAbsolutePath));
        Assert.Equal(string.Empty, NoxMobileUtils.GetWritablePath(path));
        Assert.True(Logs.Contains("Qel NoxMobileUtils SaveFile refused"));
    }

    [Fact]
    public void An_absolute_path_the_caller_names_is_honoured_outside_the_data_folder()
    {
        using var elsewhere = new TempFolder();
        var path = Path.Combine(elsewhere.Path, "exports", "slot.txt");

        Assert.Equal(path, NoxMobileUtils.SaveFile("kept", path, isAbsolutePath: true));
        Assert.True(NoxMobileUtils.IsFileExist(path, isAbsolutePath: true));
        Assert.Equal("kept", NoxMobileUtils.LoadContentFile(path, isAbsolutePath: true));
        Assert.Equal([path], NoxMobileUtils.GetAllFileInDirectory(Path.GetDirectoryName(path)!, isAbsolutePath: true)!);
        NoxMobileUtils.DeleteFile(path, isAbsolutePath: true);
        Assert.False(File.Exists(path));

        // The worker's save takes absolute paths only and needs no running game.
        string? saved = null;
        // Join waits for the worker to end, so the result and the file are complete before they
        // are checked.
        var worker = new Thread(() => saved = NoxMobileUtils.SaveFileOtherThread([1, 2, 3], path));
        worker.Start();
        worker.Join();
        Assert.Equal(path, saved);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // This has to come before the relative path is tried below, which puts a refusal into the
        // same log.
        Assert.DoesNotContain(Logs.Lines, l => l.Text.Contains("refused", StringComparison.Ordinal));

        // A relative path where an absolute one is named is a caller's slip, not a file of the data folder.
        Assert.Equal(string.Empty, NoxMobileUtils.SaveFile("x", "slot.txt", isAbsolutePath: true));
        Assert.False(File.Exists(Path.Combine(Data.Path, "slot.txt")));
        Assert.True(Logs.Contains("Qel NoxMobileUtils SaveFile refused a relative path where an absolute one was named"));
    }

    [Fact]
    public void Json_objects_round_trip_and_a_damaged_file_reads_as_none()
    {
        // Slot keeps its values in public fields, so the round trip also shows that fields are
        // written and read, not just properties.
        NoxMobileUtils.SaveFileByData(new Slot { Level = 7, Name = "seven" }, "slot.json");
        var loaded = NoxMobileUtils.LoadContentWithPath<Slot>("slot.json");
        Assert.Equal(7, loaded!.Level);
        Assert.Equal("seven", loaded.Name);

        NoxMobileUtils.SaveFile("{ not json", "slot.json");
        Assert.Null(NoxMobileUtils.LoadContentWithPath<Slot>("slot.json"));
        Assert.True(Logs.Contains("NoxFileUtilities LoadFileWithJson ex:"));
    }

    [Fact]
    public void Textures_round_trip_as_png_and_an_undecodable_picture_reads_as_none()
    {
        // Four pixels of four bytes each. The third has alpha 0 and still a blue of 255, so exact
        // equality shows that colour survives under full transparency and is not multiplied by
        // alpha.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 9, 8, 7, 6 };
        var saved = NoxMobileUtils.SaveTextureToFile(new Texture("tile", 2, 2, pixels), "pictures/tile.png");
        Assert.Equal(Path.Combine(Data.Path, "pictures", "tile.png"), saved);

        // The path has no extension: the loader finds the .png here and the .jpg below, and names
        // the texture after the file.
        var loaded = NoxMobileUtils.LoadTextureFromFile("pictures/tile")!;
        Assert.Equal((2, 2, "tile"), (loaded.Width, loaded.Height, loaded.Name));
        Assert.Equal(pixels, loaded.Pixels);

        // Four bytes are too few to hold a picture, so the file is found but decoding fails, which
        // is logged. The missing file further down gives null as well.
        NoxMobileUtils.SaveFile([0xFF, 0xD8, 0xFF, 0xE0], "pictures/photo.jpg");
        Assert.Null(NoxMobileUtils.LoadTextureFromFile("pictures/photo"));
        Assert.True(Logs.Contains("Qel NoxMobileUtils LoadTextureFromFile ex:"));
        Assert.Null(NoxMobileUtils.LoadTextureFromFile("pictures/none"));
    }

    private sealed class Slot
    {
        public int Level;
        public string Name = "";
    }
}
