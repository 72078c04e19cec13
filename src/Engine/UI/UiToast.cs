using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>
/// A short notice: a rounded dark pill with white text near the bottom of the screen, shown for a
/// number of real seconds and fading out over the last of them. A new notice replaces the current
/// one. It takes no presses. Lives on the runtime's toast overlay (<see cref="UiSystem.Toast"/>).
/// </summary>
public sealed class UiToast : Component, IUpdatable
{
    private const float PillHeight = 110f;
    private const float SidePadding = 56f;
    private const float VerticalPadding = 24f;
    private const float MaxPillWidth = 960f;

    private SceneObject _pill = null!;
    private UiGroup _group = null!;
    private UiImage _background = null!;
    private UiText _label = null!;
    private float _duration;
    private float _elapsed;

    /// <summary>Seconds of fading at the end of a notice (at most half of it).</summary>
    public float FadeDuration { get; set; } = 0.4f;

    /// <summary>Distance of the pill's bottom edge above the canvas bottom, in canvas units.</summary>
    public float BottomMargin { get; set; } = 240f;

    public bool IsShowing => _pill.ActiveSelf;

    public string Text => _label.Text;

    /// <summary>Current opacity of the pill (1 until the fade begins).</summary>
    public float Alpha => _group.Alpha;

    public UiRect PillRect => _background.Rect;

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
        var lines = MathF.Max(1f, MathF.Ceiling(textWidth / innerMax));
        var width = MathF.Min(MaxPillWidth, MathF.Max(PillHeight, textWidth + 2f * SidePadding));
        var height = MathF.Max(PillHeight, lines * _label.FontSize * _label.LineSpacing + 2f * VerticalPadding);
        PillRect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -BottomMargin), new Vector2(width, height));
        _background.CornerRadius = height * 0.5f;
        _pill.SetActive(_duration > 0f);
    }

    public void Hide() => _pill.SetActive(false);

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
        _background = UiFactory.CreateImage(Transform, "ToastPill", new Color(0.1f, 0.1f, 0.1f, 0.85f));
        _background.RaycastTarget = false;
        _pill = _background.Owner;
        _group = _pill.AddComponent<UiGroup>();
        _group.BlocksRaycasts = false;
        _label = UiFactory.CreateText(_pill.Transform, "ToastText", string.Empty, 40f, Color.White);
        _label.Wrap = true;
        _label.Rect.Stretch(SidePadding, VerticalPadding, SidePadding, VerticalPadding);
        _pill.SetActive(false);
    }
}
