using System.Globalization;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// The one entry point of analytics events. Adds the player's country information when asked
/// (after the caller's own parameters, in a fixed order) and hands the event to Firebase; routes
/// ad revenue. Nothing here fails a caller: any error drops the event with a log line.
/// </summary>
public sealed class EventsManager : SingletonMono<EventsManager>
{
    private static readonly NoxIpComponent NoLookup = new();

    public void LogEvent(string nameEvent) => LogEvent(nameEvent, null, true);

    public void LogEvent(string nameEvent, bool isAddInfoCountry = true, float? valueToSum = null) =>
        LogEvent(nameEvent, null, isAddInfoCountry, valueToSum);

    public void LogEvent(string nameEvent, string paramName, string paramValue, bool isAddInfoCountry = true, float? valueToSum = null) =>
        LogEvent(nameEvent, new OrderedDictionary<string, string> { [paramName] = paramValue }, isAddInfoCountry, valueToSum);

    /// <summary>
    /// Logs the event with <paramref name="events"/> (extended in place; none gives an empty map).
    /// A map that already holds one of the country keys is an error: the event is dropped.
    /// <paramref name="valueToSum"/> is accepted and not used.
    /// </summary>
    public void LogEvent(string nameEvent, IDictionary<string, string>? events, bool isAddInfoCountry = true, float? valueToSum = null)
    {
        try
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel EventsManager LogEvent nameEvent:{0}, isAddInfoCountry:{1}", nameEvent, isAddInfoCountry));
            events ??= new OrderedDictionary<string, string>();
            if (isAddInfoCountry)
                AddInfoCountry(events);
            FirebaseManager.Instance.LogEvent(nameEvent, events);
            _ = AnalyticManager.Instance;
            _ = MixpanelManager.Instance;
            _ = AdjustManager.Instance;
        }
        catch (Exception ex)
        {
            Log.Error("Qel EventsManager LogEvent ex:" + ex.Message);
        }
    }

    /// <summary>Ad revenue: Firebase reports AdMob's as "ad_impression"; the other adapters send nothing.</summary>
    public void TrackAdRevenue(object? info, int adNetwork, EAdType adType)
    {
        try
        {
            AdjustManager.Instance.TrackAdRevenue(info, adNetwork, adType);
            AppsFlyerManager.Instance.TrackAdRevenue(info, adNetwork, adType);
            FirebaseManager.Instance.TrackAdRevenue(info, adNetwork);
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager TrackAdRevenue ex:" + ex.Message);
        }
    }

    /// <summary>The IP record's fields (all "None" before a lookup succeeded), then platform and app version.</summary>
    private static void AddInfoCountry(IDictionary<string, string> events)
    {
        var ip = QelCoreManager.Instance?.ipComponent ?? NoLookup;
        var device = NoxPlatform.Current.Device;
        events.Add("country", ip.country);
        events.Add("city", ip.city);
        events.Add("deviceModel", ip.deviceModel);
        events.Add("countryCode", ip.countryCode);
        events.Add("os", device.PlatformName);
        events.Add("version", device.AppVersion);
    }
}
