using Screwbound.Engine.Core;
using Screwbound.Engine.Device;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;
using Screwbound.Platform.Analytics;
using Screwbound.Platform.Toast;

namespace com.Qel.MobileThird;

/// <summary>
/// Where the framework finds the platform of one run: device facts, the data folder, the
/// analytics, messaging and toast services, the wall clock and the app's target frame rate. One
/// per runtime (a service of it): the desktop host sets what it owns at start, anything left
/// unset is made on first use, and a test's runtime never sees another's. Main thread, except the
/// services, which are safe from any thread once fetched.
/// </summary>
public sealed class NoxPlatform
{
    public const int DefaultTargetFrameRate = FrameRate.Default;

    private readonly Runtime _runtime;
    private DeviceInfo? _device;
    private DeviceInfo? _fallbackDevice;
    private IPrefsStore? _fallbackDeviceStore;
    private string? _dataFolderPath;
    private AnalyticsService? _analytics;
    private MessagingService? _messaging;
    private ToastService? _toast;
    private TimeProvider? _time;

    private NoxPlatform(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The platform of the runtime bound to this thread.</summary>
    public static NoxPlatform Current => Of(Runtime.Current);

    /// <summary>The platform of <paramref name="runtime"/>, made on first request.</summary>
    public static NoxPlatform Of(Runtime runtime) => runtime.Services.Find<NoxPlatform>() ?? Create(runtime);

    // Apart from Of, so the closure is made only the first time (read every frame by some callers).
    private static NoxPlatform Create(Runtime runtime) => runtime.Services.GetOrAdd(() => new NoxPlatform(runtime));

    /// <summary>
    /// The host's device facts; until one is set, a device over the run's preference store (made
    /// again when the store changes, so the id always comes from the store in use).
    /// </summary>
    public DeviceInfo Device
    {
        get
        {
            if (_device != null)
                return _device;
            var prefs = _runtime.Prefs;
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
    public string DataFolderPath
    {
        get => _dataFolderPath ??= DataFolder.Resolve().Path;
        set => _dataFolderPath = Path.GetFullPath(value);
    }

    /// <summary>Events go to analytics/events.jsonl in the data folder.</summary>
    public AnalyticsService Analytics
    {
        get => _analytics ??= new AnalyticsService(DataFolderPath);
        set => _analytics = value;
    }

    public MessagingService Messaging
    {
        get => _messaging ??= new MessagingService();
        set => _messaging = value;
    }

    public ToastService Toast
    {
        get => _toast ??= new ToastService();
        set => _toast = value;
    }

    /// <summary>The wall clock of the time helpers and seasonal dates (local time through its zone).</summary>
    public TimeProvider Time
    {
        get => _time ?? TimeProvider.System;
        set => _time = value;
    }

    /// <summary>Time-out of the framework's downloads; null uses the engine's default. Every request ends.</summary>
    public TimeSpan? RequestTimeout { get; set; }

    /// <summary>The generator of the framework's random picks: the run's own (<see cref="Runtime.Random"/>; tests seed it).</summary>
    public Random Random
    {
        get => _runtime.Random;
        set => _runtime.Random = value;
    }

    /// <summary>
    /// Frames per second the host aims for: the run's <see cref="Runtime.FrameRate"/>, whose change
    /// the host hears. Values outside 1 to <see cref="FrameRate.Max"/> are refused.
    /// </summary>
    public int TargetFrameRate
    {
        get => _runtime.FrameRate.Target;
        set
        {
            if (!_runtime.FrameRate.Set(value))
                Log.Warning("Qel NoxPlatform TargetFrameRate " + value + " ignored: must be from 1 to " + FrameRate.Max);
        }
    }

    /// <summary>The local date and time now.</summary>
    public DateTime LocalNow => Time.GetLocalNow().DateTime;
}
