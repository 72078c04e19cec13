/*
 * Pins how AdConfigData is filled from JSON, which values it corrects or refuses, and how
 * AdmobConfigData picks its identifiers. Most tests pass a short text to FromJson and read the
 * record back, choosing values that differ from the defaults so that a key that was not read shows
 * up. Corrections are also checked through the log lines captured by the base class. The
 * identifier tests build their entries by hand and seed the random source to make the picks
 * repeatable. The last tests read the packaged JSON from the repository and hold it against the
 * record built in code.
 */
using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Framework.Tests.Services;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class AdConfigDataTests : ServicesTestBase
{
    /// <summary>
    /// The empty object sets no key, so each value read here is the one the constructor left.
    /// </summary>
    [Fact]
    public void An_empty_text_keeps_every_constructor_default_and_has_no_orders_or_admob_record()
    {
        var c = AdConfigData.FromJson("{}");

        Assert.True(c.IsEnableAds);
        Assert.False(c.IsTestAds);
        Assert.Equal(["id01", "id02"], c.IdDeviceTests!);
        Assert.Equal(EAdPosition.Bottom, c.AdBannerPosition);
        Assert.Equal(EAdBannerSize.Adaptive, c.AdBannerSize);
        Assert.Equal(EAdPosition.Bottom, c.AdBannerMediumPosition);
        Assert.Equal(EAdBannerSize.MediumRectangle, c.AdBannerMediumSize);
        Assert.Equal(5, c.AppOpenOrientation);
        Assert.Equal(EAdType.AppOpen, c.AdShowBackApp);
        Assert.Equal(1, c.counterIntervalShowInterstitial);
        Assert.Equal(15, c.timeIntervalInterstitial);
        Assert.Equal(15, c.timeDelayRequestAd);
        Assert.Equal(10, c.timeResumAppOpenAds);
        Assert.Equal(-1, c.maxRequestAdIfFail);
        Assert.Null(c.adOrderAndroid);
        Assert.Null(c.adOrderIos);
        Assert.Null(c.admobConfig);
        // The flat order is read through the platform's own order record, which is null here, so
        // the getter throws instead of returning an empty list.
        Assert.Throws<InvalidOperationException>(() => c.interstitialAdsOrder);
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(-1, 15)]
    [InlineData(30, 30)]
    public void Only_a_positive_interval_replaces_the_interstitial_interval(int value, int expected)
    {
        var c = new AdConfigData();
        c.SetTimeIntervalInterstitial(value);

        Assert.Equal(expected, c.timeIntervalInterstitial);
        // The log line must appear exactly when the value was taken: 30 is logged, while 0 and -1
        // leave both the interval and the log alone.
        Assert.Equal(value > 0, Logs.Contains("Qel AdsManager SetTimeIntervalInterstitial new time:" + value));
    }

    [Fact]
    public void All_four_retry_delays_are_the_one_setting()
    {
        // 7 is neither the default of 15 nor below the minimum of 5, so four sevens can only come
        // from this key.
        var c = AdConfigData.FromJson("""{"timeDelayRequestAd": 7}""");

        Assert.Equal([7, 7, 7, 7], new[] { c.timeDelayRequestAdReward, c.timeDelayRequestAdBanner, c.timeDelayRequestAdFull, c.timeDelayRequestRI });
    }

    /// <summary>
    /// Five is the boundary: 4 is raised with a warning, 5 is kept silently. Zero and negative
    /// values are raised to 5 as well and do not fall back to the default of 15.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(-3, 5, true)]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(60, 60, false)]
    public void A_retry_delay_below_five_seconds_is_raised_to_five(int asked, int kept, bool warned)
    {
        var c = AdConfigData.FromJson("{\"timeDelayRequestAd\": " + asked + "}");

        Assert.Equal(kept, c.timeDelayRequestAd);
        Assert.Equal(warned, Logs.Contains("Qel AdConfigData timeDelayRequestAd " + asked + " raised to 5"));
    }

    [Fact]
    public void Orders_lose_their_repeats_and_are_cut_to_sixteen_entries()
    {
        // Ten thousand copies of one code must shrink to a single entry, which makes 9999 repeats
        // in the log.
        var flood = string.Join(", ", Enumerable.Repeat("2", 10_000));
        // The forty different codes 100 to 139 have no repeats, so the length limit alone acts on
        // them: 100 to 115 stay and 24 are dropped.
        var many = string.Join(", ", Enumerable.Range(100, 40));
        var c = AdConfigData.FromJson(
            "{\"adOrderAndroid\": {\"bannerAdsOrder\": [" + flood + "], \"interstitialAdsOrder\": [" + many + "], \"rewardAdOrder\": [2, 0, 2, 1]},"
            + " \"adOrderIos\": {\"bannerAdsOrder\": [" + flood + "]}}");

        Assert.Equal([(EBannerAdNetwork)2], c.adOrderAndroid!.bannerAdsOrder);
        Assert.Equal([(EBannerAdNetwork)2], c.adOrderIos!.bannerAdsOrder);
        Assert.Equal(Enumerable.Range(100, 16).Select(n => (EInterstitialAdNetwork)n), c.adOrderAndroid.interstitialAdsOrder);
        // The first occurrence keeps its place, so 2, 0, 2, 1 becomes 2, 0, 1. The order matters
        // to callers, so removing repeats must not sort.
        Assert.Equal([(ERewardedAdNetwork)2, (ERewardedAdNetwork)0, (ERewardedAdNetwork)1], c.adOrderAndroid.rewardAdOrder);
        Assert.True(Logs.Contains("Qel AdConfigData android bannerAdsOrder: 9999 repeated entries ignored"));
        Assert.True(Logs.Contains("Qel AdConfigData android interstitialAdsOrder: 0 repeated entries ignored, 24 entries past 16 dropped"));
        Assert.Equal([EAppOpenAdNetwork.AdMob], c.adOrderAndroid.appOpenAdsOrder); // an order left out keeps its default
    }

    [Theory]
    [InlineData("isEnableAds")]
    [InlineData("IsEnableAds")]
    [InlineData("ISENABLEADS")]
    public void Either_spelling_of_the_enable_key_reaches_the_master_switch(string key)
    {
        // The switch is on by default, so reading false proves that this spelling of the key was
        // recognised.
        Assert.False(AdConfigData.FromJson($$"""{"{{key}}": false}""").IsEnableAds);
    }

    [Fact]
    public void Networks_come_as_codes_or_names_and_an_undeclared_code_stays_as_a_number()
    {
        // One list mixes a name, a declared code and the undeclared 99, and the unknown key with
        // its nested object must be skipped without an error.
        var c = AdConfigData.FromJson("""
            {"adOrderAndroid": {"interstitialAdsOrder": ["VemoAds", 2, 99]}, "AdShowBackApp": "Interstitial", "somethingElse": {"x": 1}}
            """);

        Assert.Equal([EInterstitialAdNetwork.VemoAds, EInterstitialAdNetwork.AdMob, (EInterstitialAdNetwork)99], c.interstitialAdsOrder);
        Assert.Equal(EAdType.Interstitial, c.AdShowBackApp);
        // The text gives no reward order, so the default list of the platform record shows
        // through.
        Assert.Equal([ERewardedAdNetwork.AdMob, ERewardedAdNetwork.VemoAds, ERewardedAdNetwork.Vungle], c.rewardAdOrder);
    }

    [Fact]
    public void A_flat_order_needs_the_platform_order_before_it()
    {
        // A flat order is written into the platform record, and keys are handled in the order of
        // the text, so without an earlier adOrderAndroid there is nothing to write to.
        Assert.Throws<JsonException>(() => AdConfigData.FromJson("""{"interstitialAdsOrder": [2]}"""));

        // An empty object is enough to create the record; the flat order that follows then
        // replaces its default list.
        var c = AdConfigData.FromJson("""{"adOrderAndroid": {}, "interstitialAdsOrder": [5]}""");
        Assert.Equal([EInterstitialAdNetwork.VemoAds], c.interstitialAdsOrder);
    }

    /// <summary>
    /// The rows are a text where a boolean belongs, a fraction where a whole number belongs, a root
    /// that is an array, and a text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"IsTestAds": "yes"}""")]
    [InlineData("""{"timeIntervalInterstitial": 1.5}""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""not json""")]
    public void A_text_that_is_no_ad_section_fails_the_whole_read(string json)
    {
        // ThrowsAny also accepts derived types, which is needed because the JSON parser throws a
        // subclass of JsonException for malformed text.
        Assert.ThrowsAny<JsonException>(() => AdConfigData.FromJson(json));
    }

    [Fact]
    public void Three_admob_entries_can_mix_identifiers_of_different_entries()
    {
        var admob = new AdmobConfigData
        {
            AndroidAppInfos = [Info("1"), Info("2"), Info("3")],
        };
        // The fixed seed makes the twenty pairs the same on each run, so the test cannot fail by
        // chance.
        admob.UseRandom(new Random(4));

        // Each lookup draws an entry of its own, so one pair may join the banner of entry 1 with
        // the interstitial of entry 3.
        var pairs = Enumerable.Range(0, 20).Select(_ => (Banner: admob.GetBannerId(), Inter: admob.GetInterstitialId())).ToList();

        // The last character of an identifier is its entry number, so a difference there means the
        // two came from different entries.
        Assert.Contains(pairs, p => p.Banner[^1] != p.Inter[^1]);
        Assert.All(pairs, p => Assert.Matches("^banner-[123]$", p.Banner));

        static NoxAdmobAppInfo Info(string n) => new() { BannerId = "banner-" + n, InterstitialId = "inter-" + n };
    }

    [Fact]
    public void Without_a_generator_of_its_own_the_entry_picks_draw_from_the_running_games_random_source()
    {
        var admob = new AdmobConfigData { AndroidAppInfos = [Info("1"), Info("2"), Info("3")] };
        NoxAdmobAppInfo Info(string n) => new() { BannerId = "banner-" + n };
        List<string> Picks(int seed)
        {
            // UseRandom was not called on this record, so replacing the runtime's generator is
            // what decides the picks.
            Host.Runtime.Random = new Random(seed);
            return Enumerable.Range(0, 12).Select(_ => admob.GetBannerId()).ToList();
        }

        var first = Picks(11);
        // Twelve picks with the same seed must repeat exactly; a private generator in the record
        // would carry on from its own state and break this.
        Assert.Equal(first, Picks(11));
        Assert.NotEqual(first, Picks(12));
        Assert.Same(Host.Runtime.Random, NoxPlatform.Of(Host.Runtime).Random);
    }

    [Fact]
    public void Without_entries_every_lookup_is_empty()
    {
        // One platform has an empty list and the other has none at all; the entry lookup then
        // gives null, while an identifier lookup gives an empty string that callers can use
        // without a null check.
        var admob = new AdmobConfigData { AndroidAppInfos = [], IosAppInfos = null };

        Assert.Null(admob.GetAppInfo());
        Assert.Equal("", admob.GetRewardId());
    }

    [Fact]
    public void The_packaged_ad_section_uses_the_published_test_units_and_the_default_pacing()
    {
        var c = AdConfigData.FromJson(File.ReadAllText(RepositoryFile("content/Config/AdConfigData.json")));

        Assert.Equal(1, c.counterIntervalShowInterstitial);
        Assert.Equal(15, c.timeIntervalInterstitial);
        Assert.Equal(15, c.timeDelayRequestAd);
        // Each identifier must be a test unit of the format its field stands for, so two swapped
        // identifiers fail here even though both are test units.
        foreach (var info in c.admobConfig!.AndroidAppInfos!.Concat(c.admobConfig.IosAppInfos!))
        {
            Assert.True(AdTestUnits.TryGetFormat(info.InterstitialId, out var f1) && f1 == AdFormat.Interstitial);
            Assert.True(AdTestUnits.TryGetFormat(info.RewardId, out var f2) && f2 == AdFormat.Rewarded);
            Assert.True(AdTestUnits.TryGetFormat(info.RewardInterstitialId, out var f3) && f3 == AdFormat.RewardedInterstitial);
            Assert.True(AdTestUnits.TryGetFormat(info.AppOpenId, out var f4) && f4 == AdFormat.AppOpen);
        }
    }

    [Fact]
    public void The_record_the_manager_starts_with_is_the_packaged_ad_section()
    {
        var packaged = AdConfigData.FromJson(File.ReadAllText(RepositoryFile("content/Config/AdConfigData.json")));

        // Every public field and property, nested records included, compared as JSON.
        Assert.Equal(Described(packaged), Described(AdConfigData.Packaged()));
        // The comparison above shows only that the two records agree; this pins one value itself.
        Assert.Equal([EBannerAdNetwork.AdMob], AdConfigData.Packaged().bannerAdsOrder);
    }

#pragma warning disable CS0618 // the superseded banner position is part of the record
    /// <summary>
    /// System.Text.Json leaves public fields out unless IncludeFields is set, and this record keeps
    /// many of its settings in fields. A public member added later joins the comparison by itself.
    /// </summary>
    private static string Described(AdConfigData config) =>
        System.Text.Json.JsonSerializer.Serialize(config, new System.Text.Json.JsonSerializerOptions { IncludeFields = true, WriteIndented = true });
#pragma warning restore CS0618

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent contains the relative path, so
    /// the result does not depend on the working directory or on how deep the build output lies.
    /// Reaching the root without a match throws instead of returning null.
    /// </summary>
    private static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate))
                return candidate;
        }

        throw new FileNotFoundException("not found above the test folder", relative);
    }
}
