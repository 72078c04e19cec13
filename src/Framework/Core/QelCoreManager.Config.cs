using System.Collections;
using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>The configuration download and the core settings it drives.</summary>
public sealed partial class QelCoreManager
{
    /// <summary>
    /// Fetches the document (or takes the packaged default), applies it and announces it. With an
    /// empty address or the download off, all of it happens in the routine's first step, that is
    /// before <see cref="Initialization"/> returns. A text that is not a configuration is logged
    /// and handled as a failed download.
    /// </summary>
    public IEnumerator AsyncDownloadQelConfig()
    {
        Log.Info("Qel QelCoreManager AsyncDownloadQelConfig realtimeSinceStartup:" + RealtimeSinceStartup);
        IEnumerator? download = null;
        try
        {
            Log.Info("Qel QelCoreManager AsyncDownloadQelConfig realtimeSinceStartup:" + RealtimeSinceStartup);
            if (IsGetConfigOnline)
                download = NoxMobileUtils.AsyncGetDataFromUrl(urlConfig, textConfigDefault, OnConfigText);
        }
        catch (Exception ex)
        {
            Log.Error("Qel QelCoreManager AsyncDownloadQelConfig realtimeSinceStartup:" + RealtimeSinceStartup + " ex:" + ex.Message);
        }

        if (download == null)
        {
            if (!IsGetConfigOnline)
                Log.Info("Qel QelCoreManager AsyncDownloadQelConfig offline realtimeSinceStartup:" + RealtimeSinceStartup);
            RaiseConfigCompleted(false);
            SetupCore();
            yield break;
        }

        yield return download;
    }

    /// <summary>Applies the logging switch, version label, frame rate and screen sleep of the configuration in force.</summary>
    public void SetupCore()
    {
        var config = configData;
        Runtime.Current.LogsEnabled = config.IsDebug;
        ApplyVersionLabel(config.IsShowTextVersion);
        NoxPlatform.Current.TargetFrameRate = config.TargetFrameRate;
        if (config.IsNeverSleep)
            NoxPlatform.Current.Device.KeepScreenOn = true;
    }

    private void OnConfigText(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            RaiseConfigCompleted(false);
            SetupCore();
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel QelCoreManager AsyncDownloadQelConfig online realtimeSinceStartup:{0}", RealtimeSinceStartup));
        // A body that is no configuration (a captive portal's page, a value out of range) is
        // handled as a failed download: the packaged text stands in, else the configuration in
        // force, and the settings and the announcement go ahead so the ads still start.
        var parsed = TryParseConfig(text, "downloaded");
        if (parsed == null && textConfigDefault is { Text.Length: > 0 } packaged && !ReferenceEquals(packaged.Text, text))
            parsed = TryParseConfig(packaged.Text, "packaged");
        if (parsed != null)
            configData = parsed;
        RaiseConfigCompleted(parsed != null);
        SetupCore();
    }

    private static QelConfigData? TryParseConfig(string text, string source)
    {
        try
        {
            return QelConfigData.FromJson(text);
        }
        catch (Exception ex)
        {
            Log.Error("Qel QelCoreManager AsyncDownloadQelConfig " + source + " ex:" + ex.Message);
            return null;
        }
    }

    /// <summary>Every subscriber hears it, even when one before it fails.</summary>
    private void RaiseConfigCompleted(bool success)
    {
        var handlers = ClassEvents.Here.Get<Action<QelConfigData, bool>>(ConfigCompletedEvent)?.GetInvocationList() ?? [];
        foreach (var handler in handlers)
        {
            try
            {
                ((Action<QelConfigData, bool>)handler)(configData, success);
            }
            catch (Exception ex)
            {
                Log.Error("Qel QelCoreManager OnDownloadQelConfigCompleted ex:" + ex.Message);
            }
        }
    }
}
