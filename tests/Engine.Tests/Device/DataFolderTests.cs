/*
 * Checks where the game's data folder is placed and how it is created. Path resolution is tested
 * without touching the machine, since environment lookup, platform and special folders are passed
 * in. Option parsing works on plain argument arrays, and only the creation test writes to disk,
 * inside a temporary folder.
 */
using Screwbound.Engine.Device;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Device;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// The first usable source wins. An empty explicit path counts as absent, a relative
    /// XDG_DATA_HOME is passed over for the default under HOME, and on macOS and Windows that
    /// variable has no effect even when set.
    /// </summary>
    [Theory]
    [InlineData("/explicit/dir", "/from/env", "/xdg", DevicePlatform.Linux, "/explicit/dir")]
    [InlineData(null, "/from/env", "/xdg", DevicePlatform.Linux, "/from/env")]
    [InlineData("", "/from/env", "/xdg", DevicePlatform.Linux, "/from/env")]
    [InlineData(null, null, "/xdg", DevicePlatform.Linux, "/xdg/screwbound")]
    [InlineData(null, null, null, DevicePlatform.Linux, Home + "/.local/share/screwbound")]
    [InlineData(null, null, "relative/xdg", DevicePlatform.Linux, Home + "/.local/share/screwbound")]
    [InlineData(null, null, "/xdg", DevicePlatform.OSX, Home + "/Library/Application Support/screwbound")]
    [InlineData(null, null, "/xdg", DevicePlatform.Windows, "/appdata/local/screwbound")]
    public void Resolves_in_order_explicit_then_environment_then_platform(
        string? explicitPath, string? envPath, string? xdgDataHome, DevicePlatform platform, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = envPath,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = Home,
            ["LOCALAPPDATA"] = "/appdata/local",
        };

        // The last delegate returns a path that no row expects, so a result taken from it would
        // fail the test.
        var path = DataFolder.ResolvePath(explicitPath, name => variables.GetValueOrDefault(name), platform, _ => "/unused");

        // GetFullPath puts the expected path in the form of the system running the tests, which on
        // Windows adds a drive and turns the slashes.
        Assert.Equal(Path.GetFullPath(expected), path);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/a b" }, "/a b")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/c" }, "/c")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--other" }, null)]
    public void Reads_the_data_dir_option(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindOption(args));

    [Fact]
    public void Creates_the_folder_or_falls_back_when_it_cannot_be_created()
    {
        using var temp = new TempFolder();
        var wanted = temp.Combine("nested/data");
        // An ordinary file stands where a parent folder would be needed, so creating "data"
        // beneath it fails on any platform and forces the fallback.
        var blocker = temp.Combine("file");
        File.WriteAllText(blocker, "");

        var created = DataFolder.Create(wanted, temp.Combine("fallback"));
        var fallenBack = DataFolder.Create(Path.Combine(blocker, "data"), temp.Combine("fallback"));

        Assert.Equal(wanted, created.Path);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(temp.Combine("fallback"), fallenBack.Path);
        Assert.True(Directory.Exists(fallenBack.Path));
    }
}
