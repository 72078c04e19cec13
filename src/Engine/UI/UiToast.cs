using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>
/// A short notice: a rounded slate bar with a light rim, a soft shadow and white text in the lower
/// part of the screen (above the bottom panels of the screens), shown for a number of real seconds
/// and fading out over the last of them. A new notice replaces the current one. It takes no
/// presses. Lives on the runtime's toast overlay (<see cref="UiSystem.Toast"/>).
/// </summary>
public sealed class UiToast : Component, IUpdatable
{
    private const float PillHeight = 110f;
    private const float SidePadding = 56f;
    private const float VerticalPadding = 24f;
    private const float MaxPillWidth = 960f;
    private const float RimWidth = 4f;
    private const float ShadowDrop = 10f;

    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.28f);
    private static readonly Color RimColor = new(0.42f, 0.46f, 0.56f, 0.96f);
    private static readonly Color FaceColor = new(0.13f, 0.15f, 0.2f, 0.96f);

    private SceneObject _pill = null!;
    private UiGroup _group = null!;
    private UiRect _bar = null!;
    private UiImage _shadow = null!;
    private UiImage _rim = null!;
    private UiImage _face = null!;
    private UiText _label = null!;
    private readonly UiTextLines _measureLines = new();
    private float _duration;
    private float _elapsed;

    /// <summary>Seconds of fading at the end of a notice (at most half of it).</summary>
    public float FadeDuration { get; set; } = 0.4f;

    /// <summary>Distance of the pill's bottom edge above the canvas bottom, in canvas units.</summary>
    public float BottomMargin { get; set; } = 470f;

    public bool IsShowing => _pill.ActiveSelf;

    public string Text => _label.Text;

    /// <summary>Current opacity of the pill (1 until the fade begins).</summary>
    public float Alpha => _group.Alpha;

    public UiRect PillRect => _bar;

    /// <summary>Shows a notice on the toast overlay of the current runtime.</summary>
    public static void Show(string text, float seconds = 2f) => Runtime.Current.UI.ShowToast(text, seconds);

    public void Present(string text, float seconds)
    {
        _label.Text = text ?? string.Empty;
        _duration = MathF.Max(0f, seconds);
        _elapsed = 0f;
        _group.Alpha = 1f;

        var measurer = Runtime.Current.UI.TextMeasurer;
        var textWidth = measurer.MeasureWidth(_label.Text, _label.FontSize);
        var innerMax = MaxPillWidth - 2f * SidePadding;
        // The pill is as tall as the label's own wrapping makes it (at spaces, so more lines than
        // the width alone suggests).
        _measureLines.Update(_label.Text, _label.FontSize, innerMax, measurer, _label.Font.Length > 0 ? _label.Font : null);
        var lines = MathF.Max(1f, _measureLines.Count);
        var width = MathF.Min(MaxPillWidth, MathF.Max(PillHeight, textWidth + 2f * SidePadding));
        var height = MathF.Max(PillHeight, lines * _label.FontSize * _label.LineSpacing + 2f * VerticalPadding);
        _bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -BottomMargin), new Vector2(width, height));
        _shadow.CornerRadius = height * 0.5f;
        _rim.CornerRadius = height * 0.5f;
        _face.CornerRadius = height * 0.5f - RimWidth;
        _pill.SetActive(_duration > 0f);
    }

    public void Hide() => _pill.SetActive(false);

    /// <summary>One of the bar's stacked shapes, <paramref name="inset"/> units inside the bar, taking no presses.</summary>
    private UiImage Layer(string name, Color color, float inset)
    {
        var image = UiFactory.CreateImage(_pill.Transform, name, color);
        image.RaycastTarget = false;
        image.Rect.Stretch(inset, inset, inset, inset);
        return image;
    }

    public void Update()
    {
        if (!_pill.ActiveSelf)
            return;
        _elapsed += Runtime.Current.Clock.UnscaledDeltaTime;
        var left = _duration - _elapsed;
        if (left <= 0f)
        {
            _group.Alpha = 0f;
            _pill.SetActive(false);
            return;
        }

        var fade = MathF.Min(FadeDuration, _duration * 0.5f);
        _group.Alpha = fade > 0f && left < fade ? left / fade : 1f;
    }

    protected override void OnCreate()
    {
        _bar = UiFactory.CreateRect(Transform, "ToastPill");
        _pill = _bar.Owner;
        _group = _pill.AddComponent<UiGroup>();
        _group.BlocksRaycasts = false;
        _shadow = Layer("Shadow", ShadowColor, 0f);
        _shadow.Rect.Stretch(0f, ShadowDrop, 0f, -ShadowDrop);
        _rim = Layer("Rim", RimColor, 0f);
        _face = Layer("Face", FaceColor, RimWidth);
        _label = UiFactory.CreateText(_pill.Transform, "ToastText", string.Empty, 40f, Color.White);
        _label.Wrap = true;
        _label.Rect.Stretch(SidePadding, VerticalPadding, SidePadding, VerticalPadding);
        _pill.SetActive(false);
    }
}
