/*
 * Checks where QelAddresses.Resolve takes its two addresses from: the environment first, then the
 * preferences, then a packaged JSON file, then the defaults. Tests fill any of the three sources
 * and call Resolve, which reads them afresh through the private helper. A value that is not an
 * HTTP address is passed over with a warning, whereas an empty one is accepted and ends the
 * search.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace Screwbound.Framework.Tests.Services;

public sealed class QelAddressesTests : ServicesTestBase
{
    private readonly MemoryPrefsStore _prefs = new();
    /// <summary>
    /// Stands in for the process environment through the lookup given to Resolve, so variables set
    /// on the machine do not affect the tests.
    /// </summary>
    private readonly Dictionary<string, string> _environment = new();

    public QelAddressesTests()
    {
        // A content folder of the test's own, holding the packaged addresses file.
        Directory.CreateDirectory(Path.Combine(Data.Path, "content", "Config"));
        // Package writes into this same folder, so the Config directory is made first;
        // File.WriteAllText does not create directories.
        Host.Runtime.Resources = new ResourceLibrary(Path.Combine(Data.Path, "content"));
    }

    /// <summary>
    /// A missing name yields null, which Resolve must tell apart from an empty string: null moves
    /// on to the next source, empty is a setting.
    /// </summary>
    private QelAddresses Resolve() => QelAddresses.Resolve(_prefs, name => _environment.GetValueOrDefault(name));

    private void Package(string json) => File.WriteAllText(Path.Combine(Data.Path, "content", "Config", "QelAddresses.json"), json);

    [Fact]
    public void Without_any_setting_the_defaults_hold()
    {
        Assert.Equal(QelAddresses.Default, Resolve());
        Assert.Equal(("", "http://ip-api.com/json"), (Resolve().urlConfig, Resolve().urlIpApi));
    }

    [Theory]
    // environment, preference, packaged file -> the address in force (the first found wins)
    [InlineData("https://env.example/config.json", "https://prefs.example/c", "https://file.example/c", "https://env.example/config.json")]
    [InlineData(null, "https://prefs.example/c", "https://file.example/c", "https://prefs.example/c")]
    [InlineData(null, null, "https://file.example/c", "https://file.example/c")]
    [InlineData("", "https://prefs.example/c", null, "")] // an empty value switches the download off
    [InlineData("ftp://env.example/c", "javascript:alert(1)", "https://file.example/c", "https://file.example/c")]
    [InlineData("not an address", null, "/etc/passwd", "")]
    public void Configuration_address_comes_from_the_first_source_that_names_an_http_address(string? environment, string? preference, string? packaged, string expected)
    {
        // A null in a row leaves that source unset, while an empty string is stored, as the fourth
        // row needs. In the last row both given values are refused, so the empty default holds.
        if (environment != null)
            _environment[QelAddresses.ConfigVariable] = environment;
        if (preference != null)
            _prefs.SetString(QelAddresses.ConfigPreference, preference);
        if (packaged != null)
            Package($$"""{"urlConfig": "{{packaged}}"}""");

        Assert.Equal(expected, Resolve().urlConfig);
        // Only urlConfig was given in the rows, so the other address must keep its default: the
        // two are resolved independently.
        Assert.Equal(QelCoreManager.DefaultIpApiUrl, Resolve().urlIpApi);
    }

    [Fact]
    public void A_refused_value_is_logged_by_its_source_without_the_value()
    {
        _environment[QelAddresses.IpApiVariable] = "gopher://secret-token@example";
        // An acceptable address in the next source shows that a refusal moves the search on
        // instead of ending it.
        _prefs.SetString(QelAddresses.IpApiPreference, "https://geo.example/json");

        Assert.Equal("https://geo.example/json", Resolve().urlIpApi);
        // Resolve has run once by now, so a single line is expected; another call would read the
        // refused value again.
        var line = Assert.Single(Logs.Lines, l => l.Text.StartsWith("Qel QelAddresses", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("urlIpApi from the environment", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_packaged_file_is_logged_and_the_defaults_hold()
    {
        Package("{ not json");
        Assert.Equal(QelAddresses.Default, Resolve());
        Assert.True(Logs.Contains("Qel QelAddresses ReadPackaged ex:"));
    }
}
