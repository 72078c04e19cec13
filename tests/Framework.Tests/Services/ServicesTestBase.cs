/*
 * Gives service tests a headless host whose platform object is wired to a temporary data folder, a
 * recording URL launcher and fresh device, analytics and toast services. Property initialisers run
 * before the constructor body, so the host, folder and launcher already exist when the constructor
 * connects them. A test then builds a manager with CreateCore and advances frames with StepUntil;
 * a derived Dispose has to call the base one so that the host is left and the folder released.
 */
using System.Diagnostics;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Device;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;
using Screwbound.Framework.Tests.Core;
using Screwbound.Framework.Tests.Platform;
using Screwbound.Platform.Analytics;
using Screwbound.Platform.Toast;

namespace Screwbound.Framework.Tests.Services;

/// <summary>
/// A headless game with its own data folder, device, analytics and toast services, and a log
/// capture.
/// </summary>
public abstract class ServicesTestBase : IDisposable
{
    /// <summary>
    /// Both the analytics handler and the Events property lock this list before touching it.
    /// </summary>
    private readonly List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Params)> _events = new();

    protected ServicesTestBase()
    {
        Platform.DataFolderPath = Data.Path;
        Device = new DeviceInfo(new MemoryPrefsStore(), Launcher);
        Platform.Device = Device;
        Analytics = new AnalyticsService(Data.Path);
        Analytics.EventLogged += (name, parameters) =>
        {
            lock (_events)
                _events.Add((name, parameters));
        };
        Platform.Analytics = Analytics;
        Platform.Messaging = new MessagingService();
        Platform.Toast = Toasts;
        // Shorter than StepUntil's default of ten seconds, so a request that runs into this limit
        // still finishes within the wait.
        Platform.RequestTimeout = TimeSpan.FromSeconds(5);
    }

    protected HeadlessHost Host { get; } = HeadlessHost.Entered();

    protected NoxPlatform Platform => NoxPlatform.Of(Host.Runtime);

    internal TempFolder Data { get; } = new();

    internal LogCapture Logs { get; } = new();

    internal RecordingUrlLauncher Launcher { get; } = new();

    protected DeviceInfo Device { get; }

    protected AnalyticsService Analytics { get; }

    protected ToastService Toasts { get; } = new();

    protected IReadOnlyList<(string Name, IReadOnlyList<KeyValuePair<string, string>> Params)> Events
    {
        // Returns a copy taken under the lock, so a test can enumerate it while further events are
        // being logged.
        get
        {
            lock (_events)
                return _events.ToArray();
        }
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        Data.Dispose();
        Host.Leave();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames with real pauses between them (HTTP completes on a worker) until the condition holds.</summary>
    protected bool StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxSeconds)
        {
            // Tested before stepping, so a condition that already holds costs no frame.
            if (condition())
                return true;
            Host.Step();
            Thread.Sleep(2);
        }
        // The last step may have met the condition just as the time ran out, so it is tested once
        // more.
        return condition();
    }

    /// <summary>A core manager configured while its object is still inactive, then brought up.</summary>
    protected static QelCoreManager CreateCore(Action<QelCoreManager> configure)
    {
        var obj = new SceneObject("QelCoreManager");
        // The object is switched off before the component is added, so initialisation waits for
        // SetActive(true) and sees the values that configure has set. On an active object it would
        // start with the defaults.
        obj.SetActive(false);
        var core = obj.AddComponent<QelCoreManager>();
        configure(core);
        obj.SetActive(true);
        return core;
    }

    /// <summary>A file in the data folder holding <paramref name="text"/>.</summary>
    protected string WriteFile(string name, string text)
    {
        var path = Path.Combine(Data.Path, name);
        File.WriteAllText(path, text);
        return path;
    }
}
