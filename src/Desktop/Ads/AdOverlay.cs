/*
 * Keeps one full-screen ad on display with a single set of widgets, built hidden at creation and
 * refilled for each ad. The ad network drives it: its start event reaches Show, which fills the
 * widgets and turns the screen on, and its end event reaches Hide, which turns it off. In between,
 * Update polls the presentation and compares it with the _shown fields, so the texts and the swap
 * of countdown and close button are written just when they change. Presses and the back key are
 * passed on to the presentation, and the screen stays up until the end event arrives.
 */
using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Screens;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// Draws the ad network's full-screen ad over the game: the creative's picture, brand, headline and
/// call to action, a "Test Ad" badge, a countdown and then the close button (bound to "CloseAd",
/// so scripts can press it); rewarded formats say when the reward is earned. A press on the
/// creative is a click on the ad. While it is up it takes every press and the back key, so the
/// game underneath receives no input.
/// </summary>
internal sealed class AdOverlay : Component, IUpdatable
{
    /// <summary>
    /// The banners (100 below) and the tester's panel (1000 above) derive their order from this
    /// value, so changing it moves all three and keeps their stacking.
    /// </summary>
    public const int SortingOrder = 25000;
    public const string CloseHandler = "CloseAd";

    private static readonly Color BadgeColor = Color.FromHex("#FACC15");
    private static readonly Color BadgeText = Color.FromHex("#1F2937");
    private static readonly Color Chip = new(0f, 0f, 0f, 0.45f);

    private CreativePictures _painted = null!;
    /// <summary>
    /// Holds the texts for 0 to 120, which is why Update caps the second at 120 before using it as
    /// an index. Prepared once, so a tick of the countdown builds no new number text.
    /// </summary>
    private readonly string[] _seconds = new string[121];
    private readonly string?[] _rewardIn = new string?[121];
    private AdNetwork _network = null!;
    private SceneObject _screen = null!;
    private UiImage _picture = null!;
    private UiText _brand = null!;
    private UiText _headline = null!;
    private UiText _body = null!;
    private UiText _callToAction = null!;
    private UiImage _timer = null!;
    private UiText _timerText = null!;
    private SceneObject _close = null!;
    private SceneObject _rewardNote = null!;
    private UiText _rewardText = null!;
    private UiImage _progress = null!;
    private AdPresentation? _shown;
    private int _shownSecond = -1;
    private bool _shownClosable;
    private bool _shownEarned;

    /// <summary>The ad on screen, or null.</summary>
    public AdPresentation? Shown => _shown;

    /// <summary>
    /// Puts the overlay of <paramref name="runtime"/>'s ad network in place; it survives scene loads.
    /// A window has the creatives' pictures painted (<see cref="CreativePictures.Paint"/>); until
    /// then, and without a window, an ad shows its brand colour.
    /// </summary>
    public static AdOverlay Install(Runtime runtime)
    {
        var obj = new SceneObject(nameof(AdOverlay));
        runtime.Scenes.KeepAcrossLoads(obj);
        return obj.AddComponent<AdOverlay>();
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < _seconds.Length; i++)
            _seconds[i] = i.ToString(CultureInfo.InvariantCulture);
        _painted = CreativePictures.For(Runtime.Current);
        Build();
        _network = AdNetwork.For(Runtime.Current);
        // From here on Show may run, and it needs the widgets, the number texts and _painted, so
        // the steps above must come first.
        _network.PresentationStarted += Show;
        _network.PresentationEnded += Hide;
        // An ad that started before this component subscribed has already raised its event, so it
        // is picked up by hand.
        if (_network.Showing is { } already)
            Show(already);
    }

    protected override void OnDestroy()
    {
        _network.PresentationStarted -= Show;
        _network.PresentationEnded -= Hide;
    }

    public void Update()
    {
        var shown = _shown;
        if (shown == null)
            return;
        // Asks again while the picture is still being painted; once a sprite is set, the first
        // test fails and the lookup stops.
        if (_picture.Sprite == null && _painted.Screen(shown.Creative) is { } picture)
            ShowPicture(picture);
        var closable = shown.CanClose;
        // The bar shows the part of the ad that has run: 7.5 s of 30 s gives 0.25. It stops at 1
        // if the ad stays up past its length, and a length of zero counts as full instead of being
        // divided by.
        if (shown.IsRewarded)
            _progress.FillAmount = shown.Length > 0d ? (float)Math.Min(1d, shown.Elapsed / shown.Length) : 1f;
        // Rounded up, so 4.2 s left reads 5 and 0 appears only when no time is left; 300 s left
        // reads 120 and stays there until 119 s remain.
        var second = (int)Math.Min(120d, Math.Ceiling(shown.Remaining));
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _timerText.Text = _seconds[second];
            if (shown.IsRewarded && !closable)
                _rewardText.Text = _rewardIn[second] ??= "Reward in " + _seconds[second] + " s";
        }

        if (closable != _shownClosable)
        {
            _shownClosable = closable;
            // The countdown and the close button have the same anchor, offset and size, so exactly
            // one of them may be active.
            _timer.Owner.SetActive(!closable);
            _close.SetActive(closable);
        }

        // Must come after the countdown text: when both change in one frame, "Reward earned" has
        // to replace "Reward in".
        if (shown.RewardEarned != _shownEarned)
        {
            _shownEarned = shown.RewardEarned;
            _rewardText.Text = _shownEarned ? "Reward earned" : _rewardText.Text;
        }
    }

    private void Show(AdPresentation presentation)
    {
        _shown = presentation;
        var creative = presentation.Creative;
        // The last ad's picture goes first: an empty sprite leaves the brand colour and is also
        // the sign by which Update keeps asking for the new picture.
        _picture.Sprite = null;
        _picture.Color = creative.Primary;
        if (_painted.Screen(creative) is { } picture)
            ShowPicture(picture);
        // An app-open ad comes only while the game starts, the very first start included: a greeting, not a "welcome back".
        _brand.Text = presentation.Format == AdFormat.AppOpen ? creative.Brand + "  •  Welcome" : creative.Brand;
        _headline.Text = creative.Headline;
        _body.Text = creative.Body;
        _callToAction.Text = creative.CallToAction;
        _callToAction.Color = creative.Primary;
        // This second matches no countdown value and the flag below is the reverse of the ad's
        // state, so the Update at the end writes both, whatever the previous ad left behind.
        _shownSecond = -1;
        _shownClosable = !presentation.CanClose;
        _shownEarned = false;
        _rewardNote.SetActive(presentation.IsRewarded);
        _progress.Transform.Parent!.Owner.SetActive(presentation.IsRewarded);
        _progress.Color = creative.Secondary;
        _progress.FillAmount = 0f;
        _rewardText.Text = "";
        _screen.SetActive(true);
        // Run at once, so the ad does not come up with the previous ad's countdown or close
        // button.
        Update();
    }

    /// <summary>The creative's picture in place of its brand colour (at once, or in a later frame when its painting finishes).</summary>
    private void ShowPicture(Sprite picture)
    {
        _picture.Sprite = picture;
        _picture.Color = Color.White;
    }

    private void Hide(AdPresentation presentation)
    {
        // An end event for an ad other than the one on screen must not take this one down.
        if (!ReferenceEquals(presentation, _shown))
            return;
        _shown = null;
        _screen.SetActive(false);
    }

    private void Click() => _shown?.Click();

    private void Close()
    {
        // The back key comes here even while the countdown runs, so hiding the button is not
        // enough to hold off an early close.
        if (_shown is { CanClose: true } shown)
            shown.Close();
    }

    private void Build()
    {
        var canvas = UiFactory.CreateCanvas("AdScreen", SortingOrder, Transform);
        canvas.Rect.Stretch();
        _screen = canvas.Owner;
        var root = canvas.Transform;
        _screen.AddComponent<UiBackHandler>().OnBack.AddListener(Close);

        UiFactory.CreateImage(root, "Backdrop", Color.Black).Rect.Stretch();
        _picture = UiFactory.CreateImage(root, "Creative", Color.White);
        _picture.Rect.Stretch();
        var creativeButton = _picture.Owner.AddComponent<UiButton>();
        creativeButton.PressedColor = new Color(0.92f, 0.92f, 0.92f);
        creativeButton.OnClick.AddListener(Click);

        _brand = Label(root, "Brand", 54f, Color.White);
        _brand.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(900f, 80f), new Vector2(0.5f, 0f));
        _headline = Label(root, "Headline", 72f, Color.White);
        _headline.Wrap = true;
        // Offsets count down from the top edge. The headline ends at 1110 + 200 = 1310, 40 above
        // the body at 1350, which ends at 1480, 80 above the button at 1560; two wrapped lines
        // need that height.
        _headline.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 1110f), new Vector2(940f, 200f), new Vector2(0.5f, 0f));
        _body = Label(root, "Body", 42f, Color.White.WithAlpha(0.88f));
        _body.Wrap = true;
        _body.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 1350f), new Vector2(900f, 130f), new Vector2(0.5f, 0f));

        var cta = UiFactory.CreateButton(root, "CallToAction", Color.White);
        cta.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 1560f), new Vector2(640f, 150f), new Vector2(0.5f, 0f));
        ((UiImage)cta.TargetGraphic!).CornerRadius = 75f;
        cta.OnClick.AddListener(Click);
        _callToAction = Label(cta.Transform, "Text", 58f, Color.Black);
        _callToAction.Rect.Stretch();

        var track = UiFactory.CreateImage(root, "ProgressTrack", new Color(1f, 1f, 1f, 0.18f));
        // With raycasts off, a press on the bar goes through to the creative and counts as a
        // click; the badge and the reward note do the same.
        track.RaycastTarget = false;
        track.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 12f), new Vector2(0.5f, 0f));
        _progress = UiFactory.CreateImage(track.Transform, "Progress", Color.White);
        _progress.RaycastTarget = false;
        _progress.Rect.Stretch();

        var footer = Label(root, "Footer", 30f, Color.White.WithAlpha(0.62f));
        footer.Text = "Test ad  •  Screwbound ad network";
        footer.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 50f), new Vector2(0.5f, 1f));

        var badge = UiFactory.CreateImage(root, "TestAdBadge", BadgeColor);
        badge.RaycastTarget = false;
        badge.CornerRadius = 16f;
        badge.Rect.Place(Vector2.Zero, new Vector2(44f, 60f), new Vector2(210f, 72f), Vector2.Zero);
        Label(badge.Transform, "Text", 38f, BadgeText, "Test Ad").Rect.Stretch();

        _rewardNote = UiFactory.CreateImage(root, "RewardNote", Chip).Owner;
        var note = _rewardNote.GetComponent<UiImage>()!;
        note.RaycastTarget = false;
        note.CornerRadius = 36f;
        // Shifted 40 to the right to sit between its neighbours on a canvas 1080 wide: it spans
        // 370 to 790, the badge ends at 254 and the countdown starts at 916.
        note.Rect.Place(new Vector2(0.5f, 0f), new Vector2(40f, 60f), new Vector2(420f, 72f), new Vector2(0.5f, 0f));
        _rewardText = Label(_rewardNote.Transform, "Text", 34f, Color.White);
        _rewardText.Rect.Stretch();

        _timer = UiFactory.CreateImage(root, "Countdown", Chip);
        _timer.CornerRadius = 60f;
        _timer.Rect.Place(new Vector2(1f, 0f), new Vector2(-44f, 44f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        _timerText = Label(_timer.Transform, "Text", 52f, Color.White);
        _timerText.Rect.Stretch();

        var close = UiFactory.CreateButton(root, "Close", Chip);
        ((UiImage)close.TargetGraphic!).CornerRadius = 60f;
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-44f, 44f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        Label(close.Transform, "Text", 84f, Color.White, "×").Rect.Stretch();
        BoundButton.Bind(close, CloseHandler, Close);
        _close = close.Owner;

        _screen.SetActive(false);
    }

    private static UiText Label(Transform parent, string name, float size, Color color, string text = "")
    {
        var label = UiFactory.CreateText(parent, name, text, size, color);
        return label;
    }
}
