/*
 * Checks that the picture list kept for a scene survives on disk and that odd scene names leave no
 * trace there. The first test takes one name through empty, written, unchanged and replaced, then
 * reads it through a second instance on the same folder. The theory feeds in rejected names.
 */
namespace Screwbound.Desktop.Tests;

public sealed class ScenePictureListsTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-scene-pictures-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_scenes_list_reads_back_and_is_written_only_when_it_changes()
    {
        var lists = new ScenePictureLists(_dir.Combine("cache"));
        Assert.Empty(lists.Read("Menu"));

        Assert.True(lists.Write("Menu", ["UI/Button/Green", "UI/Icons/Skin"]));
        Assert.False(lists.Write("Menu", ["UI/Button/Green", "UI/Icons/Skin"]));
        Assert.Equal(["UI/Button/Green", "UI/Icons/Skin"], lists.Read("Menu"));
        Assert.Empty(lists.Read("Gameplay"));

        Assert.True(lists.Write("Menu", ["UI/Panel"]));
        // A fresh instance holds nothing in memory, so this list can only come from the folder.
        Assert.Equal(["UI/Panel"], new ScenePictureLists(_dir.Combine("cache")).Read("Menu"));
    }

    [Theory]
    [InlineData("../Menu")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("Menu Scene")]
    public void A_name_that_is_no_plain_word_gets_no_file(string scene)
    {
        var lists = new ScenePictureLists(_dir.Path);

        Assert.Null(lists.PathOf(scene));
        Assert.False(lists.Write(scene, ["UI/Panel"]));
        Assert.Empty(lists.Read(scene));
        // The search covers subfolders too, so a file for "a/b" would be found.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*", SearchOption.AllDirectories));
    }
}
