using com.Qel.MobileThird;

namespace Screwbound.Framework.Tests.Services;

public sealed class NoxMobileUtilsFileTests : ServicesTestBase
{
    [Fact]
    public void Files_round_trip_under_the_data_folder()
    {
        var path = NoxMobileUtils.SaveFile("hello", "saves/slot 1.txt");
        Assert.Equal(Path.Combine(Data.Path, "saves", "slot 1.txt"), path);
        Assert.True(NoxMobileUtils.IsFileExist("saves/slot 1.txt"));
        Assert.Equal("hello", NoxMobileUtils.LoadContentFile(path, isAbsolutePath: true));
        Assert.Equal([path], NoxMobileUtils.GetAllFileInDirectory("saves")!);

        NoxMobileUtils.DeleteFile("saves/slot 1.txt");
        Assert.False(NoxMobileUtils.IsFileExist("saves/slot 1.txt"));
        Assert.Null(NoxMobileUtils.LoadFile("saves/slot 1.txt"));
        Assert.Equal(string.Empty, NoxMobileUtils.SaveFile("x", ""));
    }

    [Theory]
    [InlineData("../escape.txt", false)]
    [InlineData("saves/../../escape.txt", false)]
    [InlineData("/tmp/escape.txt", false)]
    [InlineData("/tmp/escape.txt", true)]
    public void Paths_that_leave_the_data_folder_are_refused(string path, bool isAbsolutePath)
    {
        var outside = Path.GetFullPath(isAbsolutePath || Path.IsPathRooted(path) ? path : Path.Combine(Data.Path, path));
        File.Delete(outside);

        Assert.Equal(string.Empty, NoxMobileUtils.SaveFile("x", path, isAbsolutePath));
        Assert.False(File.Exists(outside));
        Assert.Null(NoxMobileUtils.LoadFile(path, isAbsolutePath));
        Assert.Equal(string.Empty, NoxMobileUtils.GetWritablePath(path));
        Assert.True(Logs.Contains("Qel NoxMobileUtils SaveFile refused"));
    }

    [Fact]
    public void Json_objects_round_trip_and_a_damaged_file_reads_as_none()
    {
        NoxMobileUtils.SaveFileByData(new Slot { Level = 7, Name = "seven" }, "slot.json");
        var loaded = NoxMobileUtils.LoadContentWithPath<Slot>("slot.json");
        Assert.Equal(7, loaded!.Level);
        Assert.Equal("seven", loaded.Name);

        NoxMobileUtils.SaveFile("{ not json", "slot.json");
        Assert.Null(NoxMobileUtils.LoadContentWithPath<Slot>("slot.json"));
        Assert.True(Logs.Contains("NoxFileUtilities LoadFileWithJson ex:"));
    }

    private sealed class Slot
    {
        public int Level;
        public string Name = "";
    }
}
