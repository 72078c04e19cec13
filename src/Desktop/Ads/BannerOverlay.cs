using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// Draws the ad network's banner views over the game at their anchors and sizes, inside the
/// letterbox: a standard strip (brand mark, name, headline, call to action) or a medium rectangle
/// (the creative's picture above its texts), each with a "Test Ad" badge. A press on a banner is a
/// click on it; the game around a banner stays usable.
/// </summary>
internal sealed class BannerOverlay : Component, IUpdatable
{
    /// <summary>
    /// At 24900 the banners lie below the full-screen ad, which therefore covers them.
    /// </summary>
    public const int SortingOrder = AdOverlay.SortingOrder - 100;

    /// <summary>Canvas units per density-independent pixel: the 1080-unit reference width is the network's phone screen.</summary>
    public const float UnitsPerDp = 1080f / AdNetwork.ScreenWidthDp;

    private static readonly Color BadgeColor = Color.FromHex("#FACC15");
    private static readonly Color Ink = Color.FromHex("#1F2937");
    private static readonly Color Muted = Color.FromHex("#6B7280");

    private readonly Dictionary<BannerView, UiImage> _views = new();
    private readonly Dictionary<BannerView, UiImage> _unpainted = new();
    private readonly List<(UiImage Picture, TestCreative Creative)> _waiting = new();
    private AdNetwork _network = null!;
    private Transform _root = null!;
    private CreativePictures _pictures = null!;

    public static BannerOverlay Install(Runtime runtime)
    {
        var obj = new SceneObject(nameof(BannerOverlay));
        runtime.Scenes.KeepAcrossLoads(obj);
        return obj.AddComponent<BannerOverlay>();
    }

    /// <summary>The drawn box of a banner view, or null while it is not on screen.</summary>
    public UiRect? BoxOf(BannerView view) => _views.TryGetValue(view, out var image) && image.Owner.ActiveSelf ? image.Rect : null;

    protected override void OnCreate()
    {
        var canvas = UiFactory.CreateCanvas("Banners", SortingOrder, Transform);
        canvas.Rect.Stretch();
        _root = canvas.Transform;
        _pictures = CreativePictures.For(Runtime.Current);
        _network = AdNetwork.For(Runtime.Current);
        // Root and pictures must be in place by now, because Sync builds boxes under the one and
        // takes sprites from the other. Views created earlier are covered by the loop that
        // follows.
        _network.BannerUpdated += Sync;
        foreach (var view in _network.Banners)
            Sync(view);
    }

    protected override void OnDestroy() => _network.BannerUpdated -= Sync;

    private void Sync(BannerView view)
    {
        if (view.IsDestroyed)
        {
            if (_views.Remove(view, out var gone))
                SceneObject.Destroy(gone.Owner);
            if (_unpainted.Remove(view, out var unshown))
                _waiting.RemoveAll(w => w.Picture == unshown);
            return;
        }

        if (!_views.TryGetValue(view, out var box))
        {
            box = Build(view);
            _views[view] = box;
        }

        // Before its first load a banner view shows nothing, as on a phone.
        var shown = view.IsVisible && view.IsLoaded;
        box.Owner.SetActive(shown);
        if (shown && _unpainted.Remove(view, out var picture))
            SetPicture(picture, view.Creative);
    }

    private UiImage Build(BannerView view)
    {
        // Converts the view's size to canvas units; a banner as wide as AdNetwork.ScreenWidthDp
        // comes out at 1080.
        var size = new Vector2(view.Size.Width, view.Size.Height) * UnitsPerDp;
        var anchor = BannerView.AnchorOf(view.Position);
        var box = UiFactory.CreateImage(_root, "Banner " + view.Size.Kind, Color.White);
        // The same point serves as anchor and pivot, so the box touches its edge or corner without
        // an offset: with (0.5, 1) its bottom centre sits on the canvas's bottom centre.
        box.Rect.Place(anchor, Vector2.Zero, size, anchor);
        var button = box.Owner.AddComponent<UiButton>();
        button.PressedColor = new Color(0.93f, 0.93f, 0.93f);
        // The box is the one button. Images placed on it turn RaycastTarget off so that presses on
        // them still reach it.
        button.OnClick.AddListener(view.Click);
        var creative = view.Creative;
        if (view.Size.Kind == BannerSizeKind.MediumRectangle)
            _unpainted[view] = FillRectangle(box.Transform, size, creative);
        else
            FillStrip(box.Transform, size, creative);

        var badge = UiFactory.CreateImage(box.Transform, "TestAdBadge", BadgeColor);
        badge.RaycastTarget = false;
        badge.CornerRadius = 6f;
        badge.Rect.Place(Vector2.Zero, new Vector2(6f, 6f), new Vector2(96f, 34f), Vector2.Zero);
        Text(badge.Transform, "Text", "Test Ad", 22f, Ink, TextAlign.Center).Rect.Stretch();
        // Stays hidden until Sync has checked that the view is both visible and loaded.
        box.Owner.SetActive(false);
        return box;
    }

    private void FillStrip(Transform box, Vector2 size, TestCreative creative)
    {
        // Nearly all measures are fractions of the strip's height, so the layout scales with the
        // banner's size.
        var h = size.Y;
        var mark = UiFactory.CreateImage(box, "Mark", creative.Primary);
        mark.RaycastTarget = false;
        mark.CornerRadius = h * 0.16f;
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(h * 0.22f, 0f), new Vector2(h * 0.66f, h * 0.66f), new Vector2(0f, 0.5f));
        // Takes the first character as a monogram, so Brand must not be empty: the range would
        // throw.
        Text(mark.Transform, "Initial", creative.Brand[..1], h * 0.4f, Color.White, TextAlign.Center).Rect.Stretch();

        var textLeft = h * 1.05f;
        var ctaWidth = MathF.Min(size.X * 0.3f, 250f);
        // What is left between mark and button. For a strip of 1080 by 150 the text starts at
        // 157.5, the button is capped at 250 and the text gets 612.5. It ends at 770, which leaves
        // 27 before the button at 797.
        var textWidth = size.X - textLeft - ctaWidth - h * 0.4f;
        Text(box, "Brand", creative.Brand, h * 0.27f, Ink, TextAlign.Left)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(textLeft, -h * 0.17f), new Vector2(textWidth, h * 0.34f), new Vector2(0f, 0.5f));
        Text(box, "Headline", creative.Headline, h * 0.21f, Muted, TextAlign.Left)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(textLeft, h * 0.18f), new Vector2(textWidth, h * 0.3f), new Vector2(0f, 0.5f));

        var cta = UiFactory.CreateImage(box, "CallToAction", creative.Primary);
        cta.RaycastTarget = false;
        cta.CornerRadius = h * 0.25f;
        cta.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-h * 0.22f, 0f), new Vector2(ctaWidth, h * 0.5f), new Vector2(1f, 0.5f));
        Text(cta.Transform, "Text", creative.CallToAction, h * 0.22f, Color.White, TextAlign.Center).Rect.Stretch();
    }

    /// <summary>Pictures still being painted show as soon as they are ready.</summary>
    public void Update()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var (picture, creative) = _waiting[i];
            if (_pictures.Banner(creative) is not { } sprite)
                continue;
            picture.Sprite = sprite;
            picture.Color = Color.White;
            _waiting.RemoveAt(i);
        }
    }

    /// <summary>The illustration's band of the creative, at the rectangle's 2:1 picture shape (set when first shown; the brand colour until it is painted).</summary>
    private void SetPicture(UiImage picture, TestCreative creative)
    {
        if (_pictures.Banner(creative) is { } sprite)
        {
            picture.Sprite = sprite;
            picture.Color = Color.White;
        }
        else
        {
            // Painting may not have begun yet (a banner in a window's very first frames); without a window it never does.
            _waiting.Add((picture, creative));
        }
    }

    private UiImage FillRectangle(Transform box, Vector2 size, TestCreative creative)
    {
        // Starts as a plain block in the primary colour and is returned so that Build can register
        // it for SetPicture.
        var picture = UiFactory.CreateImage(box, "Picture", creative.Primary);
        picture.RaycastTarget = false;
        picture.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, size.X * 0.5f), new Vector2(0.5f, 0f));
        // The picture takes half the width as its height and the texts share the rest. At 900 by
        // 750 that leaves 300: the brand spans 480 to 570 and the headline 576 to 711.
        var textTop = size.X * 0.5f;
        var rest = size.Y - textTop;
        Text(box, "Brand", creative.Brand, rest * 0.2f, Ink, TextAlign.Left)
            .Rect.Place(new Vector2(0f, 0f), new Vector2(28f, textTop + rest * 0.1f), new Vector2(size.X * 0.6f, rest * 0.3f), Vector2.Zero);
        var headline = Text(box, "Headline", creative.Headline, rest * 0.13f, Muted, TextAlign.Left);
        headline.Wrap = true;
        headline.Rect.Place(new Vector2(0f, 0f), new Vector2(28f, textTop + rest * 0.42f), new Vector2(size.X * 0.56f, rest * 0.45f), Vector2.Zero);
        var cta = UiFactory.CreateImage(box, "CallToAction", creative.Primary);
        cta.RaycastTarget = false;
        cta.CornerRadius = rest * 0.15f;
        // Anchored to the bottom right corner. In the 900 by 750 case it starts at x 584, to the
        // right of the headline's end at 532.
        cta.Rect.Place(new Vector2(1f, 1f), new Vector2(-28f, -rest * 0.22f), new Vector2(size.X * 0.32f, rest * 0.3f), new Vector2(1f, 1f));
        Text(cta.Transform, "Text", creative.CallToAction, rest * 0.13f, Color.White, TextAlign.Center).Rect.Stretch();
        return picture;
    }

    private static UiText Text(Transform parent, string name, string text, float size, Color color, TextAlign align)
    {
        // Creates the label without placing it, so the caller has to set its Rect by Place or
        // Stretch.
        var label = UiFactory.CreateText(parent, name, text, size, color);
        label.Align = align;
        return label;
    }
}
