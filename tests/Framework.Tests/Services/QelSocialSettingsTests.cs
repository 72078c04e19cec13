/*
 * Checks how QelSocialSettings.Resolve picks the LIKE and RATE page addresses from environment
 * variables, stored preferences and a packaged JSON file. Each test fills some of these sources
 * and then calls Resolve, which gets an in-memory store and a dictionary lookup in place of the
 * real environment. The packaged file is reached through the runtime's resource library, which the
 * constructor points at the test's own content folder.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Storage;

namespace Screwbound.Framework.Tests.Services;

/// <summary>The LIKE and RATE pages are settings, read from the same sources as the other outside addresses.</summary>
public sealed class QelSocialSettingsTests : ServicesTestBase
{
    private readonly MemoryPrefsStore _prefs = new();
    private readonly Dictionary<string, string> _environment = new();

    public QelSocialSettingsTests()
    {
        // Writing a file does not create its folder, so Config must exist before a test puts
        // QelAddresses.json there.
        Directory.CreateDirectory(Path.Combine(Data.Path, "content", "Config"));
        Host.Runtime.Resources = new ResourceLibrary(Path.Combine(Data.Path, "content"));
    }

    /// <summary>
    /// A missing name gives null, just as reading an unset environment variable does.
    /// </summary>
    private QelSocialSettings Resolve() => QelSocialSettings.Resolve(_prefs, name => _environment.GetValueOrDefault(name));

    [Fact]
    public void Without_any_setting_like_opens_the_game_page_and_rate_its_store_page_with_its_id()
    {
        var settings = Resolve();
        Assert.Equal(QelSocialSettings.DefaultFacebookPage, settings.linkFacebookPage);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.qel.screwbound", settings.StorePageAddress);
    }

    [Theory]
    // environment, preference, packaged file -> the RATE page in force (the first http address wins)
    [InlineData("https://env.example/rate", "https://prefs.example/rate", "https://file.example/rate", "https://env.example/rate")]
    [InlineData(null, "https://prefs.example/rate", "https://file.example/rate", "https://prefs.example/rate")]
    [InlineData("javascript:alert(1)", null, "https://file.example/rate", "https://file.example/rate")]
    public void The_rate_page_comes_from_the_first_source_that_names_an_http_address(string? environment, string? preference, string? packaged, string expected)
    {
        if (environment != null)
            _environment[QelSocialSettings.RateVariable] = environment;
        if (preference != null)
            _prefs.SetString(QelSocialSettings.RatePreference, preference);
        // With two dollar signs the single braces are literal JSON, and only the doubled ones are
        // filled in.
        if (packaged != null)
            File.WriteAllText(Path.Combine(Data.Path, "content", "Config", "QelAddresses.json"), $$"""{"linkRatePage": "{{packaged}}"}""");

        Assert.Equal(expected, Resolve().StorePageAddress);
        // Sources for the RATE page must not affect the LIKE page, which stays at its default.
        Assert.Equal(QelSocialSettings.DefaultFacebookPage, Resolve().linkFacebookPage);
    }

    [Fact]
    public void The_like_page_follows_its_own_variable_and_preference()
    {
        _prefs.SetString(QelSocialSettings.LikePreference, "https://prefs.example/like");
        Assert.Equal("https://prefs.example/like", Resolve().linkFacebookPage);
        // The preference is still stored at this point, so the change of result shows that the
        // variable outranks it.
        _environment[QelSocialSettings.LikeVariable] = "https://env.example/like";
        Assert.Equal("https://env.example/like", Resolve().linkFacebookPage);
    }
}
