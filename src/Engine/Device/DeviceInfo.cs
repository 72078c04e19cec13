using System.Globalization;
using System.Reflection;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Net;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Device;

/// <summary>
/// Facts about the device and app, plus the few requests the game may make of the platform:
/// open a web address, quit, keep the screen on. Main thread only.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>Preference key of the persisted device id.</summary>
    public const string DeviceIdKey = "Engine.DeviceId";

    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    private readonly IPrefsStore _prefs;
    private readonly IUrlLauncher _urlLauncher;
    private string? _deviceId;
    private bool _keepScreenOn;

    public DeviceInfo(IPrefsStore prefs, IUrlLauncher? urlLauncher = null, DevicePlatform? platform = null)
    {
        _prefs = prefs;
        Platform = platform ?? PlatformDetection.Current;
        _urlLauncher = urlLauncher ?? new SystemUrlLauncher(Platform);
        PlatformName = PlatformDetection.NameOf(Platform);
    }

    /// <summary>Raised by <see cref="Quit"/>; the host ends the frame loop when it sees it.</summary>
    public event Action? QuitRequested;

    /// <summary>A random id made on first use and kept in the preference store from then on.</summary>
    public string DeviceId => _deviceId ??= LoadOrCreateDeviceId();

    public string Model => DeviceModel.Current;

    public string AppVersion { get; } = AppVersionReader.Of(Assembly.GetEntryAssembly());

    public DevicePlatform Platform { get; }

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public string PlatformName { get; }

    public int WindowWidth { get; private set; } = DefaultWindowWidth;

    public int WindowHeight { get; private set; } = DefaultWindowHeight;

    /// <summary>The English name of the user's language ("English"), "Unknown" when none is set.</summary>
    public string SystemLanguage => SystemLanguageName.Of(CultureInfo.CurrentUICulture);

    public bool IsQuitRequested { get; private set; }

    /// <summary>Set by a host whose window can keep the display awake.</summary>
    public bool SupportsKeepScreenOn { get; set; }

    /// <summary>The wish to keep the display awake; the host applies it where it can.</summary>
    public bool KeepScreenOn
    {
        get => _keepScreenOn;
        set
        {
            _keepScreenOn = value;
            if (value && !SupportsKeepScreenOn)
                Log.Info("Device: keeping the screen on is not supported on " + PlatformName);
        }
    }

    /// <summary>Set by the host when its window is resized; sizes below 1 are ignored.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning("Device: ignored window size " + width + "x" + height);
            return;
        }
        WindowWidth = width;
        WindowHeight = height;
    }

    /// <summary>
    /// Opens an http or https address in the browser; anything else is refused and logged. Answers
    /// whether the address was handed on. An empty address is ignored.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
            return false;
        if (!HttpUrl.TryParse(url, out var uri))
        {
            Log.Warning("Device: refused to open an address that is not http or https (\"" + SchemeForLog(url) + "\")");
            return false;
        }
        try
        {
            _urlLauncher.Launch(uri.AbsoluteUri);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Device: could not open " + HttpUrl.ForLog(uri) + " ex:" + ex.Message);
            return false;
        }
    }

    public void Quit()
    {
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    private string LoadOrCreateDeviceId()
    {
        var stored = _prefs.GetString(DeviceIdKey);
        if (!string.IsNullOrWhiteSpace(stored))
            return stored;
        var created = Guid.NewGuid().ToString("N");
        _prefs.SetString(DeviceIdKey, created);
        _prefs.Save();
        return created;
    }

    /// <summary>Only the scheme of a refused address is logged; the rest may be a script or a path.</summary>
    private static string SchemeForLog(string url)
    {
        var colon = url.IndexOf(':');
        return colon is > 0 and <= 16 ? url[..colon] : "no scheme";
    }
}
