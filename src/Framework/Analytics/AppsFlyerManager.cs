namespace com.Qel.MobileThird;

/// <summary>The AppsFlyer adapter. This build has no AppsFlyer SDK: revenue, events and tokens are accepted and sent nowhere.</summary>
public sealed class AppsFlyerManager : SingletonMono<AppsFlyerManager>
{
    /// <summary>Takes a push registration token (any thread: it touches nothing).</summary>
    public static void UpdateServerUninstallToken(string token)
    {
    }

    public void TrackAdRevenue(object? info, int adNetwork, EAdType adType)
    {
    }

    public void EventCustom(string nameEvent, IDictionary<string, string>? events = null)
    {
    }
}
