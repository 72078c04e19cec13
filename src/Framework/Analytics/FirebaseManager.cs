using System.Globalization;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;
using Screwbound.Platform.Analytics;

namespace com.Qel.MobileThird;

/// <summary>
/// The Firebase side of analytics: events with text parameters, AdMob revenue, user id and
/// properties, and a start-up that checks dependencies, turns analytics on, logs a login event
/// and registers for push messages. The dependency check answers on a worker thread; what runs
/// there only sets the two status fields and calls the (thread-safe) services.
/// </summary>
public sealed partial class FirebaseManager : SingletonMono<FirebaseManager>
{
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>The push-messaging topic to subscribe to.</summary>
    public string topic = "TestTopic";

    private volatile bool _firebaseInitialized;
    private volatile bool _destroyed;
    private DependencyStatus? _dependencyStatus;
    private Task? _startup;

    public bool IsInitialized => _firebaseInitialized;

    public DependencyStatus? Status => _dependencyStatus;

    /// <summary>The start-up as it runs on its worker (completed once it has done its work).</summary>
    public Task? Startup => _startup;

    /// <summary>Every pair becomes a text parameter, in map order. The map must not be none.</summary>
    public void LogEvent(string name, IDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        NoxPlatform.Current.Analytics.LogEvent(name, values);
    }

    /// <summary>AdMob revenue becomes "ad_impression" (amount in micro-units, no country fields); other networks report nothing.</summary>
    public void TrackAdRevenue(object? info, int adNetwork)
    {
        if (info == null || adNetwork != AdNetworkNumbers.Admob)
            return;
        try
        {
            if (info is not AdValue value)
                throw new ArgumentException("AdMob revenue record expected, got " + info.GetType().Name, nameof(info));
            LogEvent("ad_impression", new OrderedDictionary<string, string>
            {
                ["ad_platform"] = "Admob",
                ["value"] = value.Value.ToString(CultureInfo.InvariantCulture),
                ["currency"] = value.CurrencyCode,
            });
        }
        catch (Exception ex)
        {
            Log.Error("Qel FirebaseManager TrackAdRevenue ex:" + ex.Message);
        }
    }

    public void SetUserId(string userId)
    {
        Log.Info("Qel FirebaseManager SetUserId userId: " + userId);
        NoxPlatform.Current.Analytics.SetUserId(userId);
    }

    public void SetUserProperty(string propertyName, string property)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel FirebaseManager SetUserProperty propertyName: {0}, property:{1}", propertyName, property));
        NoxPlatform.Current.Analytics.SetUserProperty(propertyName, property);
    }

    protected override void OnStart()
    {
        // Read on the main thread: the device id may be made and stored on first use.
        var deviceId = NoxMobileUtils.GetDeviceId();
        var analytics = NoxPlatform.Current.Analytics;
        var messaging = NoxPlatform.Current.Messaging;
        _startup = analytics.CheckAndFixDependenciesAsync()
            .ContinueWith(check => OnDependenciesChecked(check, analytics, messaging, deviceId), TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        _destroyed = true;
        var messaging = NoxPlatform.Current.Messaging;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.TokenReceived -= OnTokenReceived;
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check, AnalyticsService analytics, MessagingService messaging, string deviceId)
    {
        if (check.IsFaulted || check.IsCanceled)
        {
            _firebaseInitialized = false;
            Log.Error("@LOG Could not resolve all Firebase dependencies: " + (check.Exception?.GetBaseException().Message ?? "canceled"));
            return;
        }
        var status = check.Result;
        _dependencyStatus = status;
        Log.Info("@LOG Enabling data collection " + status);
        if (status != DependencyStatus.Available)
        {
            _firebaseInitialized = false;
            Log.Warning("@LOG Could not resolve all Firebase dependencies: " + status);
        }
        if (!analytics.DefaultAppExists)
        {
            _firebaseInitialized = false;
            Log.Warning("@LOG _firebaseApp is null");
            return;
        }
        Log.Info("@LOG _firebaseApp is not null");
        InitializeAnalytics(analytics, deviceId);
        InitializeMessaging(messaging);
        _firebaseInitialized = true;
    }

    private static void InitializeAnalytics(AnalyticsService analytics, string deviceId)
    {
        analytics.SetAnalyticsCollectionEnabled(true);
        Log.Info("Set user properties.");
        analytics.SetUserId(deviceId);
        analytics.SetSessionTimeoutDuration(SessionTimeout);
        Log.Info("Logging a login event.");
        analytics.LogEvent(AnalyticsService.LoginEventName);
    }
}
