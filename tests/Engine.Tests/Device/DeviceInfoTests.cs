/*
 * Covers what the engine reports about the device and the requests it passes on: the stored device
 * ID, opening web addresses, quitting, window size, and platform, language, model and version
 * names. DeviceInfo gets its preference store and URL launcher through the constructor, so the
 * tests use an in-memory store and a launcher that records addresses instead of opening them. The
 * text helpers behind the names are called directly with fixed inputs, apart from two tests that
 * read the running machine and assembly.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Screwbound.Engine.Device;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Device;

public sealed class DeviceInfoTests
{
    private readonly MemoryPrefsStore _prefs = new();
    private readonly RecordingUrlLauncher _launcher = new();

    [Fact]
    public void Device_ID_is_made_once_and_kept()
    {
        // Two instances share one store, so the second can only return the same ID by reading what
        // the first saved. The last assertion uses a fresh store to show that the ID is not
        // derived from the machine.
        var first = new DeviceInfo(_prefs, _launcher).DeviceId;
        var later = new DeviceInfo(_prefs, _launcher).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, later);
        Assert.Equal(first, _prefs.GetString(DeviceInfo.DeviceIdKey));
        Assert.NotEqual(first, new DeviceInfo(new MemoryPrefsStore(), _launcher).DeviceId);
    }

    [Fact]
    public void Blank_stored_device_ID_is_replaced()
    {
        // Whitespace counts as no ID, so a new one is made rather than the blank being returned.
        _prefs.SetString(DeviceInfo.DeviceIdKey, "  ");

        var id = new DeviceInfo(_prefs, _launcher).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
    }

    /// <summary>
    /// A refusal is a false return and not an exception, and the launcher must not be reached at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Open_URL_refuses_anything_but_HTTP_and_HTTPS(string url)
    {
        var opened = new DeviceInfo(_prefs, _launcher).OpenUrl(url);

        Assert.False(opened);
        Assert.Empty(_launcher.Opened);
    }

    /// <summary>
    /// Characters such as &amp;, ; and $( ) must arrive unchanged, because the launcher is given
    /// the address without escaping or trimming.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game?ref=menu&lang=en")]
    [InlineData("http://example.com/a;b$(reboot)")]
    public void Open_URL_hands_the_address_on_as_is(string url)
    {
        var opened = new DeviceInfo(_prefs, _launcher).OpenUrl(url);

        Assert.True(opened);
        Assert.Equal([url], _launcher.Opened);
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, "xdg-open", new string[0])]
    [InlineData(DevicePlatform.OSX, "/usr/bin/open", new string[0])]
    [InlineData(DevicePlatform.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void System_launcher_starts_the_opener_without_a_shell(DevicePlatform platform, string program, string[] leadingArguments)
    {
        // The spaces, & and ; would split or end a command in a shell. With UseShellExecute off
        // and the address as a single ArgumentList entry, it reaches the opener as one argument,
        // after any leading arguments the platform needs.
        const string url = "https://example.com/page?a=1&b=2 ; rm -rf /";

        var start = SystemUrlLauncher.CreateStartInfo(platform, url);

        Assert.False(start.UseShellExecute);
        Assert.Equal(program, start.FileName);
        Assert.Equal([.. leadingArguments, url], start.ArgumentList);
    }

    /// <summary>
    /// CreateStartInfo checks the scheme on its own, so a caller that does not go through
    /// DeviceInfo.OpenUrl is still held to it, here by an exception instead of a false return.
    /// </summary>
    [Fact]
    public void System_launcher_refuses_other_schemes_itself() =>
        Assert.Throws<ArgumentException>(() => SystemUrlLauncher.CreateStartInfo(DevicePlatform.Linux, "file:///etc/passwd"));

    [Fact]
    public void Quit_raises_a_request_the_host_sees()
    {
        var device = new DeviceInfo(_prefs, _launcher);
        var raised = 0;
        device.QuitRequested += () => raised++;

        Assert.False(device.IsQuitRequested);
        // Quit does not end the process: it sets a flag that can be polled and raises an event,
        // and acting on either is left to the host.
        device.Quit();

        Assert.True(device.IsQuitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Window_size_defaults_to_portrait_and_ignores_nonsense()
    {
        var device = new DeviceInfo(_prefs, _launcher);
        Assert.Equal((540, 960), (device.WindowWidth, device.WindowHeight));

        device.SetWindowSize(720, 1280);
        // One bad dimension rejects the whole call: the height of 500 is not taken either, and the
        // earlier size stays.
        device.SetWindowSize(0, 500);

        Assert.Equal((720, 1280), (device.WindowWidth, device.WindowHeight));
    }

    [Fact]
    public void Keep_screen_on_is_kept_as_a_wish()
    {
        var device = new DeviceInfo(_prefs, _launcher) { KeepScreenOn = true };

        Assert.True(device.KeepScreenOn);
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, "Linux")]
    [InlineData(DevicePlatform.Windows, "Windows")]
    [InlineData(DevicePlatform.OSX, "OSX")]
    public void Platform_name_is_the_reported_name(DevicePlatform platform, string name) =>
        Assert.Equal(name, new DeviceInfo(_prefs, _launcher, platform).PlatformName);

    /// <summary>
    /// Script and region are ignored, so de-AT gives German and zh-Hans-CN gives Chinese. The
    /// invariant culture belongs to no language and gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("de-AT", "German")]
    [InlineData("fr", "French")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("", "Unknown")]
    public void System_language_is_the_English_name_of_the_language(string culture, string expected) =>
        Assert.Equal(expected, SystemLanguageName.Of(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// The whole word containing a listed name goes, not just the name:
    /// "built-by-alice@alices-laptop" disappears completely. Text without such names is kept as it
    /// is, and the architecture is added at the end.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.1.0-18-amd64 #1 SMP PREEMPT_DYNAMIC Debian 6.1.76-1", "Linux 6.1.0-18-amd64 #1 SMP PREEMPT_DYNAMIC Debian 6.1.76-1 X64")]
    [InlineData("Linux 6.8.0 #1 SMP built-by-alice@alices-laptop", "Linux 6.8.0 #1 SMP X64")]
    [InlineData("Darwin 23.1.0 Darwin Kernel Version 23.1.0: root:xnu", "Darwin 23.1.0 Darwin Kernel Version 23.1.0: root:xnu X64")]
    public void Model_drops_host_and_user_names(string osDescription, string expected) =>
        Assert.Equal(expected, DeviceModel.Describe(osDescription, Architecture.X64, ["alices-laptop", "alice", "me"]));

    [Fact]
    public void Current_model_carries_no_host_or_user_name()
    {
        Assert.DoesNotContain(Environment.MachineName, DeviceModel.Current, StringComparison.OrdinalIgnoreCase);
        Assert.EndsWith(RuntimeInformation.OSArchitecture.ToString(), DeviceModel.Current);
    }

    /// <summary>
    /// Only the part from the plus sign on is cut; a pre-release suffix such as -beta.1 belongs to
    /// the version and stays.
    /// </summary>
    [Theory]
    [InlineData("1.2.0+3f2a9c1d", "1.2.0")]
    [InlineData("2.0.0-beta.1", "2.0.0-beta.1")]
    [InlineData("3.1", "3.1")]
    public void App_version_drops_build_metadata(string informational, string expected) =>
        Assert.Equal(expected, AppVersionReader.WithoutBuildMetadata(informational));

    /// <summary>
    /// The expected value is this test assembly's own version, so changing that in the build means
    /// changing it here.
    /// </summary>
    [Fact]
    public void App_version_comes_from_the_assembly() =>
        Assert.Equal("1.0.0", AppVersionReader.Of(typeof(DeviceInfoTests).Assembly));
}
