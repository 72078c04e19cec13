using Screwbound.Engine.Core;
using Screwbound.Engine.Device;
using Screwbound.Engine.Storage;
using Screwbound.Platform.Analytics;
using Screwbound.Platform.Toast;

namespace com.Qel.MobileThird;

/// <summary>
/// Where the framework finds the platform: device facts, the data folder, the analytics,
/// messaging and toast services, the wall clock and the app's target frame rate. The desktop
/// host sets what it owns at start; anything left unset is made on first use (tests set
/// their own). Main thread, except the services, which are safe from any thread.
/// </summary>
public static class NoxPlatform
{
    public const int DefaultTargetFrameRate = 60;

    private static DeviceInfo? _device;
    private static DeviceInfo? _fallbackDevice;
    private static IPrefsStore? _fallbackDeviceStore;
    private static string? _dataFolderPath;
    private static AnalyticsService? _analytics;
    private static MessagingService? _messaging;
    private static ToastService? _toast;
    private static TimeProvider? _time;
    private static int _targetFrameRate = DefaultTargetFrameRate;

    /// <summary>Raised when <see cref="TargetFrameRate"/> changes; the desktop host paces its loop by it.</summary>
    public static event Action<int> TargetFrameRateChanged = delegate { };

    /// <summary>
    /// The host's device facts; until one is set, a device over the running game's preference
    /// store (made again when the store changes, so a test's runtime never sees another's id).
    /// </summary>
    public static DeviceInfo Device
    {
        get
        {
            if (_device != null)
                return _device;
            var prefs = Runtime.Current.Prefs;
            if (_fallbackDevice == null || !ReferenceEquals(_fallbackDeviceStore, prefs))
            {
                _fallbackDevice = new DeviceInfo(prefs);
                _fallbackDeviceStore = prefs;
            }
            return _fallbackDevice;
        }
        set => _device = value;
    }

    /// <summary>The writable data folder (the "--data-dir" option, SCREWBOUND_DATA_DIR, or the per-user folder).</summary>
    public static string DataFolderPath
    {
        get => _dataFolderPath ??= DataFolder.Resolve().Path;
        set => _dataFolderPath = Path.GetFullPath(value);
    }

    /// <summary>Events go to analytics/events.jsonl in the data folder.</summary>
    public static AnalyticsService Analytics
    {
        get => _analytics ??= new AnalyticsService(DataFolderPath);
        set => _analytics = value;
    }

    public static MessagingService Messaging
    {
        get => _messaging ??= new MessagingService();
        set => _messaging = value;
    }

    public static ToastService Toast
    {
        get => _toast ??= new ToastService();
        set => _toast = value;
    }

    /// <summary>The wall clock of the time helpers and seasonal dates (local time through its zone).</summary>
    public static TimeProvider Time
    {
        get => _time ?? TimeProvider.System;
        set => _time = value;
    }

    /// <summary>Frames per second the host aims for; values below 1 are refused.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value < 1)
            {
                Screwbound.Engine.Logging.Log.Warning("Qel NoxPlatform TargetFrameRate " + value + " ignored: must be at least 1");
                return;
            }
            if (Runtime.HasCurrent)
                Runtime.Current.FrameRate.Set(value);
            if (value == _targetFrameRate)
                return;
            _targetFrameRate = value;
            TargetFrameRateChanged(value);
        }
    }

    /// <summary>The local date and time now.</summary>
    public static DateTime LocalNow => Time.GetLocalNow().DateTime;

    /// <summary>Forgets everything set or made (tests).</summary>
    internal static void Reset()
    {
        _device = null;
        _fallbackDevice = null;
        _fallbackDeviceStore = null;
        _dataFolderPath = null;
        _analytics = null;
        _messaging = null;
        _toast = null;
        _time = null;
        _targetFrameRate = DefaultTargetFrameRate;
    }
}
