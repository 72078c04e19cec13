/*
 * Polls the ad manager's state into a table of text cells and offers two buttons that request ads
 * through PluginManager. Install adds the component, whose OnCreate fetches the network and builds
 * the table, and then opens or closes the panel; that order matters, since SetOpen and Update use
 * what OnCreate made. While the panel is open, Update sets the buttons by whether the network is
 * showing an ad and calls Refresh at intervals. Refresh relies on _rows having one entry per entry
 * of StatusFormats, in the same order.
 */
using System.Globalization;
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Platform.Ads;
using Screwbound.Game.Screens;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// A tester's view of the waterfalls (F9, or <c>--ad-qa</c> at start): for each full-screen format
/// its state, load attempts, next retry and last error, the app-open gate and the interstitial
/// pacing, refreshed four times a second; two buttons ask for an interstitial and a rewarded video
/// the way the game does. Drawn above the ads, so it stays readable while one is up; its buttons
/// are inert then (a request would replace the callbacks the game waits on).
/// </summary>
internal sealed class AdQaPanel : Component, IUpdatable
{
    public const int SortingOrder = AdOverlay.SortingOrder + 1000;
    public const string ShowInterstitialHandler = "QaShowInterstitial";
    public const string ShowRewardedHandler = "QaShowRewarded";

    private const float RefreshSeconds = 0.25f;
    private const float RowHeight = 54f;

    /// <summary>
    /// Cells run in the order of the headers: format, state, tries, retry, last error. Refresh
    /// rewrites 1 to 4; cell 0 is written once in Build.
    /// </summary>
    private readonly List<UiText[]> _rows = new();
    private readonly List<UiButton> _buttons = new();
    private AdNetwork _network = null!;
    private SceneObject _panel = null!;
    private UiText _summary = null!;
    /// <summary>
    /// Starts at the full interval, so the first Update of an open panel refreshes without a wait;
    /// SetOpen restores this for the same reason.
    /// </summary>
    private float _sinceRefresh = RefreshSeconds;

    public bool IsOpen => _panel.ActiveSelf;

    public static AdQaPanel Install(Runtime runtime, bool open)
    {
        var obj = new SceneObject(nameof(AdQaPanel));
        runtime.Scenes.KeepAcrossLoads(obj);
        var panel = obj.AddComponent<AdQaPanel>();
        panel.SetOpen(open);
        return panel;
    }

    public void Toggle() => SetOpen(!IsOpen);

    public void SetOpen(bool open)
    {
        _panel.SetActive(open);
        _sinceRefresh = RefreshSeconds;
    }

    protected override void OnCreate()
    {
        _network = AdNetwork.For(Runtime.Current);
        Build();
    }

    public void Update()
    {
        if (!IsOpen)
            return;
        // Done before the refresh timer can return, so the buttons do not lag behind an ad by up
        // to a quarter of a second.
        var live = _network.Showing == null;
        for (var i = 0; i < _buttons.Count; i++)
            _buttons[i].Interactable = live;
        // Unscaled time keeps the panel refreshing while the game's time is slowed or stopped.
        _sinceRefresh += GameTime.UnscaledDeltaTime;
        if (_sinceRefresh < RefreshSeconds)
            return;
        _sinceRefresh = 0f;
        Refresh();
    }

    private void Refresh()
    {
        if (!AdsManager.IsInstanceValid())
        {
            _summary.Text = "No ad manager in this run";
            return;
        }

        var ads = AdsManager.Instance;
        var now = Runtime.Current.Clock.UnscaledTime;
        for (var i = 0; i < AdsManager.StatusFormats.Count; i++)
        {
            var status = ads.GetStatus(AdsManager.StatusFormats[i]);
            var cells = _rows[i];
            cells[1].Text = status.State switch
            {
                AdLoadState.Loading => "loading",
                AdLoadState.Held => "held",
                AdLoadState.Shown => "shown",
                _ => "none",
            };
            cells[1].Color = status.State == AdLoadState.Held ? Color.FromHex("#86EFAC") : status.State == AdLoadState.None ? Color.FromHex("#FCA5A5") : Color.White;
            cells[2].Text = status.Attempts.ToString(CultureInfo.InvariantCulture);
            // With a retry due at 12.4 and the clock at 10.0 this reads "2.4 s"; a time already
            // past reads "0.0 s", and a dash means no retry is set.
            cells[3].Text = status.NextRetryAt is { } at ? Math.Max(0d, at - now).ToString("0.0", CultureInfo.InvariantCulture) + " s" : "–";
            cells[4].Text = string.IsNullOrEmpty(status.LastError) ? "" : status.LastError;
        }

        var config = ads.AdConfigData;
        // Removed ads outrank test mode in the last field, and "live" is what remains, a null
        // config included; without a config the interval and the gap read 0.
        _summary.Text = string.Format(
            CultureInfo.InvariantCulture,
            "gate {0}  •  inter count {1}/{2}, gap {3} s  •  {4}",
            ads.IsAppOpenGateOpen ? "open" : "closed",
            ads.CountEventShowInterstitial,
            config?.counterIntervalShowInterstitial ?? 0,
            config?.timeIntervalInterstitial ?? 0,
            ads.IsRemoveAds() ? "ads removed" : config is { IsTestAds: true } ? "test mode" : "live");
    }

    private void Build()
    {
        var canvas = UiFactory.CreateCanvas("AdQa", SortingOrder, Transform);
        canvas.Rect.Stretch();
        _panel = canvas.Owner;
        // Opaque: the screen under it (the menu's Play Now button) must not show through its rows.
        var card = UiFactory.CreateImage(canvas.Transform, "Card", new Color(0.06f, 0.08f, 0.12f, 1f));
        card.CornerRadius = 28f;
        // Must grow with what is laid out below. With three formats it is 150 + 216 + 140 = 506:
        // the last row starts at 246, the buttons at 246 + 108 + 14 = 368, and they end at 440,
        // which leaves 66 under them.
        var height = 150f + RowHeight * (AdsManager.StatusFormats.Count + 1) + 140f;
        card.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1040f, height), new Vector2(0.5f, 1f));
        var root = card.Transform;
        Text(root, "Title", "Ad waterfalls (F9)", 40f, 24f, 24f, 600f, Color.FromHex("#FACC15"));
        // The three arrays share one index, and a column must end before the next begins: 24 + 320
        // = 344, ahead of 350. The last ends at 1020 on a card 1040 wide.
        float[] columns = [24f, 350f, 520f, 610f, 740f];
        float[] widths = [320f, 160f, 80f, 120f, 280f];
        string[] headers = ["format", "state", "tries", "retry", "last error"];
        var y = 84f;
        for (var c = 0; c < headers.Length; c++)
            Text(root, "Header " + headers[c], headers[c], 30f, columns[c], y, widths[c], Color.White.WithAlpha(0.55f));
        foreach (var format in AdsManager.StatusFormats)
        {
            y += RowHeight;
            var cells = new UiText[headers.Length];
            for (var c = 0; c < headers.Length; c++)
                cells[c] = Text(root, format + " " + headers[c], c == 0 ? format.ToString() : "", 32f, columns[c], y, widths[c], Color.White);
            _rows.Add(cells);
        }

        _summary = Text(root, "Summary", "", 30f, 24f, y + RowHeight + 6f, 1000f, Color.White.WithAlpha(0.8f));
        var buttonsY = y + RowHeight * 2f + 14f;
        // Without a PluginManager instance the press does nothing.
        Button(root, "Interstitial", ShowInterstitialHandler, 24f, buttonsY, () => PluginManager.Instance?.ShowInterAd(null));
        Button(root, "Rewarded", ShowRewardedHandler, 300f, buttonsY, () => PluginManager.Instance?.ShowRewardAd("qa", null));
    }

    /// <summary>A request while a full-screen ad is up is dropped, however the press came.</summary>
    private Action WhileNoAdIsUp(Action action) => () =>
    {
        // Tested when the press arrives, not when the button is bound; Interactable is set in
        // Update and may be out of date by then.
        if (_network.Showing == null)
            action();
    };

    private static UiText Text(Transform parent, string name, string text, float size, float x, float y, float width, Color color)
    {
        var label = UiFactory.CreateText(parent, name, text, size, color);
        label.Align = TextAlign.Left;
        // The height follows the font size: 32 gives 44.8, which fits in a row of 54.
        label.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, size * 1.4f), Vector2.Zero);
        return label;
    }

    private void Button(Transform parent, string caption, string handler, float x, float y, Action action)
    {
        var button = UiFactory.CreateButton(parent, caption, Color.FromHex("#2563EB"), caption, 32f);
        ((UiImage)button.TargetGraphic!).CornerRadius = 26f;
        button.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(256f, 72f), Vector2.Zero);
        BoundButton.Bind(button, handler, WhileNoAdIsUp(action));
        _buttons.Add(button);
    }
}
