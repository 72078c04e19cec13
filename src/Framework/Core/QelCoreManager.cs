using System.Globalization;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// The framework's central manager: claimed by the startup scene and kept across loads. When it
/// comes up it starts the IP lookup and the configuration download side by side; the
/// configuration, once known, is applied (<see cref="SetupCore"/>) and announced through
/// <see cref="OnDownloadQelConfigCompleted"/>. Its smaller duties (toasts, review, rate-us,
/// localization, screen shape, seasons, manager set-up) live in the other parts of this class.
/// Fields are the scene's configuration: set them before the object is first active.
/// </summary>
public sealed partial class QelCoreManager : SingletonMonoDontDestroy<QelCoreManager>
{
    private const string ConfigCompletedEvent = "QelCoreManager.OnDownloadQelConfigCompleted";

    /// <summary>Raised once per run with the configuration in force and whether one was read. Handlers belong to the running game.</summary>
    public static event Action<QelConfigData, bool> OnDownloadQelConfigCompleted
    {
        add => ClassEvents.Here.Add(ConfigCompletedEvent, value);
        remove => ClassEvents.Here.Remove(ConfigCompletedEvent, value);
    }

    public bool IsGetConfigOnline = true;

    /// <summary>Whether the game keeps running while it is in the background (the engine's switch is set from it at start).</summary>
    [Serialized] private bool _isRunInBackground = true;

    public bool IsRunInBackground
    {
        get => _isRunInBackground;
        set => _isRunInBackground = value;
    }

    /// <summary>Address of the configuration document; empty uses the packaged default only.</summary>
    public string urlConfig = "";

    /// <summary>Address of the geolocation service's JSON endpoint; empty switches the lookup off.</summary>
    public string urlIpApi = DefaultIpApiUrl;

    /// <summary>The configuration used when nothing could be downloaded; read from <see cref="textConfigDefaultPath"/> when not set.</summary>
    public NoxTextAsset? textConfigDefault;

    /// <summary>File of the packaged default: null for the one shipped in content/Config, empty for none.</summary>
    public string? textConfigDefaultPath;

    /// <summary>The configuration in force: the scene's until a document replaces it.</summary>
    public QelConfigData configData = new();

    /// <summary>The IP record; all "None" until a lookup succeeds.</summary>
    public NoxIpComponent ipComponent = new();

    public const string DefaultIpApiUrl = "http://ip-api.com/json";

    /// <summary>Name of the packaged default configuration under the content folder.</summary>
    public const string PackagedConfigResource = "Config/QelConfigData";

    public QelConfigData ConfigData
    {
        get => configData;
        set => configData = value;
    }

    public override void Initialization()
    {
        Log.Info("Qel QelCoreManager Initialization realtimeSinceStartup:" + RealtimeSinceStartup);
        textConfigDefault ??= LoadPackagedDefault();
        StartRoutine(IERequestToIpAPI());
        StartRoutine(AsyncDownloadQelConfig());
    }

    protected override void OnStart()
    {
        if (IsDuplicate)
            return;
        GetResolutionDevice();
        if (toastPopup.IsAlive())
            toastPopup!.SetActive(false);
        if (rateUsPanel.IsAlive())
            rateUsPanel!.HidePanel();
        Runtime.Current.RunInBackground = _isRunInBackground;
        if (versionText.IsAlive() && BuildManager.Instance is { } build)
            versionText!.Text = build.VersionText;
        SetActiveShapeBanner(false);
        SetSizeShapeBanner();
        StartATT();
        SubscribeLocalization();
    }

    protected override void OnDestroy()
    {
        UnsubscribeLocalization();
    }

    private static string RealtimeSinceStartup =>
        Runtime.Current.Clock.UnscaledTime.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The packaged default configuration, parsed: what a run that asks nothing outside starts
    /// with. The built-in defaults (logged) when it is missing or is not a configuration.
    /// </summary>
    public static QelConfigData ReadPackagedConfig()
    {
        var text = NoxTextAsset.LoadFile(NoxResources.FindFile(PackagedConfigResource))?.Text;
        if (text == null)
        {
            Log.Warning("Qel QelCoreManager no packaged default configuration " + PackagedConfigResource + " under " + NoxResources.ContentRoot);
            return new QelConfigData();
        }
        try
        {
            return QelConfigData.FromJson(text);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Qel QelCoreManager ReadPackagedConfig ex:" + ex.Message);
            return new QelConfigData();
        }
    }

    private NoxTextAsset? LoadPackagedDefault()
    {
        if (textConfigDefaultPath == null)
        {
            var packaged = NoxResources.FindFile(PackagedConfigResource);
            if (packaged == null)
                Log.Warning("Qel QelCoreManager no packaged default configuration " + PackagedConfigResource + " under " + NoxResources.ContentRoot);
            return NoxTextAsset.LoadFile(packaged);
        }
        return NoxTextAsset.LoadFile(textConfigDefaultPath);
    }
}
