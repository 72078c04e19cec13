/*
 * Checks what the events manager hands to analytics: which parameters an event carries, in what
 * order, and when it is dropped. LogEvent appends the country fields to the caller's parameters
 * unless told not to, while TrackAdRevenue turns a paid ad value into an ad_impression event. The
 * last test runs the start-up of FirebaseManager, which feeds the same analytics and messaging
 * services. Results are read from the recorded events and from the log.
 */
using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Services;

public sealed class EventsManagerTests : ServicesTestBase
{
    /// <summary>
    /// The order matters, because the tests compare whole key sequences and not sets.
    /// </summary>
    private static readonly string[] CountryKeys = ["country", "city", "deviceModel", "countryCode", "os", "version"];

    private static string[] Keys((string Name, IReadOnlyList<KeyValuePair<string, string>> Params) e) =>
        e.Params.Select(p => p.Key).ToArray();

    [Fact]
    public void Country_fields_follow_the_callers_parameters_in_order_and_read_None_before_a_lookup()
    {
        EventsManager.Instance.LogEvent("level_complete", new Dictionary<string, string> { ["level"] = "4", ["timeplayed"] = "31" });

        var e = Assert.Single(Events);
        Assert.Equal("level_complete", e.Name);
        Assert.Equal(["level", "timeplayed", .. CountryKeys], Keys(e));
        // Before a lookup the first four country fields read "None"; the platform and the version
        // come from the device and are known from the start.
        Assert.Equal(["4", "31", "None", "None", "None", "None", Device.PlatformName, Device.AppVersion], e.Params.Select(p => p.Value));
        Assert.Equal("[@EventsManager]", EventsManager.Instance.Name);
        Assert.True(Logs.Contains("Qel EventsManager LogEvent nameEvent:level_complete, isAddInfoCountry:True"));

        // Single also proves that the call wrote just one line to the file, with the keys in the
        // order announced.
        using var line = JsonDocument.Parse(File.ReadAllLines(Analytics.EventFilePath).Single());
        Assert.Equal(["level", "timeplayed", .. CountryKeys], line.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Country_fields_come_from_the_core_managers_IP_record()
    {
        var core = CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
        });
        // Put in place by hand, so the event must take its values from the core manager's record
        // at the time of the call.
        core.ipComponent = new NoxIpComponent { country = "Vietnam", city = "Hanoi", countryCode = "VN", deviceModel = "phone" };

        EventsManager.Instance.LogEvent("level_start", "level", "1");

        var e = Assert.Single(Events);
        Assert.Equal(
            [("level", "1"), ("country", "Vietnam"), ("city", "Hanoi"), ("deviceModel", "phone"), ("countryCode", "VN")],
            e.Params.Take(5).Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void Without_country_information_the_event_carries_only_its_own_parameters()
    {
        EventsManager.Instance.LogEvent("ad_inter_show", isAddInfoCountry: false);
        // Leaving the argument out adds the country fields, even to an event with no parameters of
        // its own.
        EventsManager.Instance.LogEvent("checkpoint_3");

        Assert.Empty(Events[0].Params);
        Assert.Equal(CountryKeys, Keys(Events[1]));
    }

    [Fact]
    public void A_map_already_holding_a_country_key_drops_the_event()
    {
        // The caller's "country" collides with the field to be added. The error is caught and
        // logged and the whole event is lost, instead of one value replacing the other.
        EventsManager.Instance.LogEvent("button_click", new Dictionary<string, string> { ["name"] = "play", ["country"] = "mine" });

        Assert.Empty(Events);
        Assert.True(Logs.Contains("Qel EventsManager LogEvent ex:"));
    }

    [Fact]
    public void Admob_revenue_becomes_one_ad_impression_without_country_fields()
    {
        EventsManager.Instance.TrackAdRevenue(new AdValue(AdPrecision.Precise, 1_234, "USD"), AdNetworkNumbers.Admob, EAdType.Interstitial);

        var e = Assert.Single(Events);
        Assert.Equal("ad_impression", e.Name);
        // The amount is passed on as the plain number 1234, without scaling, and the ad type does
        // not appear among the parameters.
        Assert.Equal([("ad_platform", "Admob"), ("value", "1234"), ("currency", "USD")], e.Params.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// The cases differ in what they leave behind: another network and a null record are passed
    /// over, while an Admob record of the wrong type ends in a logged exception.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkNumbers.AppLovin, true, "")]
    [InlineData(AdNetworkNumbers.Admob, false, "")]
    [InlineData(AdNetworkNumbers.Admob, true, "Qel FirebaseManager TrackAdRevenue ex:")]
    public void Other_networks_missing_or_foreign_records_report_nothing(int network, bool withRecord, string logged)
    {
        // A string stands in for a foreign record, and AppLovin gets a valid value so that only
        // the network can be the reason for ignoring it.
        object? info = withRecord ? (network == AdNetworkNumbers.Admob ? "not a paid value" : new AdValue(AdPrecision.Estimated, 5, "EUR")) : null;

        EventsManager.Instance.TrackAdRevenue(info, network, EAdType.Rewarded);

        Assert.Empty(Events);
        if (logged.Length > 0)
            Assert.True(Logs.Contains(logged));
    }

    [Fact]
    public void Firebase_start_up_enables_analytics_logs_a_login_and_subscribes_its_topic()
    {
        var firebase = FirebaseManager.Instance;
        Host.Step();

        // The pattern is false while Startup is null, so this waits first for the task to exist
        // and then for it to finish.
        Assert.True(StepUntil(() => firebase.Startup is { IsCompleted: true }));
        Assert.True(firebase.IsInitialized);
        Assert.Equal(Device.DeviceId, Analytics.UserId);
        Assert.Equal(FirebaseManager.SessionTimeout, Analytics.SessionTimeout);
        // Single shows that start-up logs the login once and nothing else.
        Assert.Equal("login", Assert.Single(Events).Name);
        Assert.Equal(["TestTopic"], Platform.Messaging.Topics);
        Assert.True(Platform.Messaging.PermissionRequested);
    }
}
