using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Net;

namespace com.Qel.MobileThird;

/// <summary>
/// Cross-promotion of the maker's other apps: a small configuration, the list of promoted apps
/// and each app's icon are fetched in turn, then shown as a full-screen list or as one row
/// placed like a banner. Dormant in this game: nothing starts it, so the list stays empty and
/// every show answers false.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>Random picks tried before the banner row gives up finding an entry with its icon.</summary>
    public const int BannerWebViewPicks = 6;

    /// <summary>Address of the cross-promotion configuration.</summary>
    public string urlWebViewConfig = "";

    /// <summary>The configuration used when the download yields nothing.</summary>
    public NoxTextAsset? webViewConfigAsset;

    public WebViewRequestData webViewRequestData = new();

    /// <summary>The list used when the list request yields nothing.</summary>
    public NoxTextAsset? textWebViewDataDefault;

    public List<WebViewRowData> webViewRowDatas = new();
    public bool isLoadWebViewCompleted;
    public UIWebViewScrollController? webViewScrollController;

    /// <summary>Parent of the banner row.</summary>
    public Transform? bannerWebViewTF;

    public float scaleBannerWebView = 0.75f;
    public UIRowAppController? rowAppControllerBanner;

    /// <summary>Store pages are recognised by this part of their address.</summary>
    public string storeWebAddress = "apps.apple.com";

    /// <summary>The store's lookup service, asked with "?id=" and an app's number for its icon.</summary>
    public string storeLookupUrl = "https://itunes.apple.com/lookup";

    public void InitWebViewScroll()
    {
        var device = NoxPlatform.Current.Device;
        webViewRequestData.devicename = device.Model;
        webViewRequestData.width = device.WindowWidth;
        webViewRequestData.height = device.WindowHeight;
        webViewRequestData.timezone = NoxPlatform.Current.Time.LocalTimeZone.Id;
        webViewRequestData.language = device.SystemLanguage;
        webViewRequestData.region = device.SystemLanguage;
        webViewRequestData.platform = 1;
        if (webViewScrollController.IsAlive())
            webViewScrollController!.HideWebViewScroll();
        if (bannerWebViewTF != null && bannerWebViewTF.Owner.IsAlive())
            bannerWebViewTF.Owner.SetActive(false);
    }

    public void LoadWebViewScroll()
    {
        isLoadWebViewCompleted = false;
        StartRoutine(IELoadWebViewScroll());
    }

    /// <summary>Fetches the list again (and then its icons).</summary>
    public void LoadFileDataWebView()
    {
        isLoadWebViewCompleted = false;
        StartRoutine(IELoadListWebView());
    }

    /// <summary>Routine: a HEAD request of <paramref name="uri"/>; true when it names a non-empty "Content-Length". Any failure counts as absent.</summary>
    public IEnumerator WebFileExists(string uri, Action<bool> answer)
    {
        if (string.IsNullOrEmpty(uri))
        {
            answer(false);
            yield break;
        }
        var head = HttpRequest.Head(uri, NoxMobileUtils.RequestTimeout);
        yield return head;
        var length = head.Error == null ? head.GetHeader("Content-Length") : null;
        answer(long.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var bytes) && bytes > 0);
    }

    public bool ShowInterstitialWebView() =>
        isLoadWebViewCompleted && webViewScrollController.IsAlive() && webViewRowDatas.Count > 0
        && webViewScrollController!.ShowWebViewScroll(webViewRowDatas);

    public bool IsBannerWebViewReady() => isLoadWebViewCompleted && webViewRequestData.webViewConfigData.activeAds;

    /// <summary>Shows a random promoted app with its icon as the banner row; true when one is shown.</summary>
    public bool ShowBannerWebView()
    {
        if (!webViewRequestData.webViewConfigData.activeAds || !isLoadWebViewCompleted || webViewRowDatas.Count == 0)
            return false;
        if (!rowAppControllerBanner.IsAlive() && webViewScrollController.IsAlive())
            rowAppControllerBanner = webViewScrollController!.CreateRowAppController()?.GetComponent<UIRowAppController>();
        WebViewRowData? entry = null;
        for (var i = 0; i < BannerWebViewPicks && entry?.IsCorrectData() != true; i++)
            entry = webViewRowDatas[NoxPlatform.Current.Random.Next(0, webViewRowDatas.Count)];
        var shown = false;
        if (entry!.IsCorrectData() && rowAppControllerBanner.IsAlive())
        {
            var row = rowAppControllerBanner!;
            row.SetupRowApp(entry);
            row.Transform.SetParent(bannerWebViewTF);
            row.Owner.SetActive(true);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalScale = new Vector3(scaleBannerWebView);
            row.OnDownload -= UIRowAppController_OnDownload;
            row.OnDownload += UIRowAppController_OnDownload;
            shown = true;
        }
        if (bannerWebViewTF != null && bannerWebViewTF.Owner.IsAlive())
            bannerWebViewTF.Owner.SetActive(true);
        return shown;
    }

    public bool HideBannerWebView()
    {
        if (bannerWebViewTF != null && bannerWebViewTF.Owner.IsAlive() && bannerWebViewTF.Owner.ActiveSelf)
            bannerWebViewTF.Owner.SetActive(false);
        return false;
    }

    private void UIRowAppController_OnDownload() => ShowBannerWebView();

    private IEnumerator IELoadWebViewScroll()
    {
        yield return null;
        var text = "";
        yield return NoxMobileUtils.AsyncGetDataFromUrl(urlWebViewConfig, webViewConfigAsset, t => text = t);
        if (string.IsNullOrEmpty(text))
            yield break;
        try
        {
            webViewRequestData.webViewConfigData = WebViewConfigData.FromJson(text);
        }
        catch (JsonException ex)
        {
            Log.Error("Qel AdsManager LoadWebViewScroll ex:" + ex.Message);
            yield break;
        }
        if (webViewRequestData.webViewConfigData.activeAds)
            yield return IELoadListWebView();
    }

    private IEnumerator IELoadListWebView()
    {
        var text = "";
        var link = webViewRequestData.CreateRequestLink();
        if (link.Length > 0)
        {
            var request = HttpRequest.Get(link, NoxMobileUtils.RequestTimeout);
            yield return request;
            if (request.Error == null)
                text = Encoding.UTF8.GetString(request.Bytes);
        }
        if (string.IsNullOrEmpty(text) && textWebViewDataDefault != null)
            text = textWebViewDataDefault.Text;
        if (string.IsNullOrEmpty(text))
            yield break;
        List<WebViewRowData>? rows;
        try
        {
            rows = JsonSerializer.Deserialize<List<WebViewRowData>>(text, WebViewConfigData.JsonOptions);
        }
        catch (JsonException ex)
        {
            // Not a list: the one in hand stays, and no icons are fetched.
            Log.Error("Qel AdsManager LoadFileDataWebView ex:" + ex.Message);
            yield break;
        }
        if (rows is { Count: > 0 })
        {
            webViewRowDatas.Clear();
            webViewRowDatas.AddRange(rows.Where(r => r != null));
        }
        yield return IELoadIconsWebView();
    }

    private IEnumerator IELoadIconsWebView()
    {
        if (webViewRowDatas.Count == 0)
        {
            Log.Info("AsynLoadContentWebView Failed!");
            isLoadWebViewCompleted = false;
            yield break;
        }
        foreach (var entry in webViewRowDatas.ToArray())
        {
            if (string.IsNullOrEmpty(entry.linkPreview) || !entry.linkPreview.Contains(storeWebAddress, StringComparison.Ordinal))
            {
                var exists = false;
                yield return WebFileExists(entry.image, e => exists = e);
                if (exists)
                {
                    Log.Info("Load image at: " + entry.image);
                    entry.wwwIconApp = new WebViewIconDownload(entry.image, NoxMobileUtils.RequestTimeout);
                    yield return entry.wwwIconApp;
                }
                else
                {
                    entry.isIconAppError = true;
                }
                continue;
            }

            var appNumber = StoreAppNumber(entry.linkPreview);
            if (appNumber == null)
                continue;
            var lookup = HttpRequest.Get(storeLookupUrl + "?id=" + Uri.EscapeDataString(appNumber), NoxMobileUtils.RequestTimeout);
            yield return lookup;
            if (lookup.Error != null || !TryReadArtwork(lookup.Text, out var artwork))
                continue;
            if (string.IsNullOrEmpty(artwork))
            {
                entry.isIconAppError = true;
                continue;
            }
            entry.wwwIconApp = new WebViewIconDownload(artwork, NoxMobileUtils.RequestTimeout);
            yield return entry.wwwIconApp;
            entry.isIconAppError = false;
        }
        Log.Info("AsynLoadContentWebView Completed!");
        isLoadWebViewCompleted = true;
    }

    /// <summary>The app number of a store page ("…/app/name/id123?mt=8" gives "123"); null when its last segment has no "id".</summary>
    public static string? StoreAppNumber(string linkPreview)
    {
        var segment = linkPreview[(linkPreview.LastIndexOf('/') + 1)..];
        if (!segment.Contains("id", StringComparison.Ordinal))
            return null;
        segment = segment.Replace("id", "", StringComparison.Ordinal);
        var query = segment.IndexOf('?');
        return query < 0 ? segment : segment[..query];
    }

    /// <summary>The first result's "artworkUrl60" (empty when it has none); false when the answer has no results.</summary>
    private static bool TryReadArtwork(string answer, out string artwork)
    {
        artwork = "";
        try
        {
            using var doc = JsonDocument.Parse(answer);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("results", out var results)
                || results.ValueKind != JsonValueKind.Array || results.GetArrayLength() == 0)
                return false;
            var first = results[0];
            if (first.ValueKind == JsonValueKind.Object && first.TryGetProperty("artworkUrl60", out var url) && url.ValueKind == JsonValueKind.String)
                artwork = url.GetString() ?? "";
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
