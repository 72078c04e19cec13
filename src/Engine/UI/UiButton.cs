using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>
/// A push button. It is pressed by a press that lands on a raycast-target graphic of its object or
/// of its children, and raises <see cref="OnClick"/> when that press is released over the button
/// again, unless a scroll view above took the gesture as a drag. Its look follows its state by
/// tinting <see cref="TargetGraphic"/> (default: the graphic on its own object) and, for an image,
/// by the optional pressed and disabled sprites.
/// </summary>
public sealed class UiButton : Component
{
    private bool _interactable = true;
    private bool _pressed;
    private UiGraphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private Sprite? _pressedSprite;
    private Sprite? _disabledSprite;

    public UiEvent OnClick { get; } = new("UiButton.OnClick");

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                _pressed = false;
            ApplyLook();
        }
    }

    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value)
                return;
            ResetLook();
            _targetGraphic = value;
            ApplyLook();
        }
    }

    public Color NormalColor
    {
        get => _normalColor;
        set
        {
            _normalColor = value;
            ApplyLook();
        }
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set
        {
            _pressedColor = value;
            ApplyLook();
        }
    }

    public Color DisabledColor
    {
        get => _disabledColor;
        set
        {
            _disabledColor = value;
            ApplyLook();
        }
    }

    public Sprite? PressedSprite
    {
        get => _pressedSprite;
        set
        {
            _pressedSprite = value;
            ApplyLook();
        }
    }

    public Sprite? DisabledSprite
    {
        get => _disabledSprite;
        set
        {
            _disabledSprite = value;
            ApplyLook();
        }
    }

    /// <summary>True while held down by the pointer and the pointer is over it.</summary>
    public bool IsPressed => _pressed;

    private UiRect? _rect;

    /// <summary>This object's box; available at once, also before the object is first active.</summary>
    public UiRect Rect => _rect ??= UiRect.On(Owner);

    /// <summary>Raises <see cref="OnClick"/> as a release would (keyboard shortcuts, scripted flows).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed)
            return;
        _pressed = pressed;
        ApplyLook();
    }

    protected override void OnCreate()
    {
        _ = Rect;
        _targetGraphic ??= Owner.GetComponent<UiGraphic>();
    }

    protected override void OnEnable()
    {
        _targetGraphic ??= Owner.GetComponent<UiGraphic>(); // a graphic added after the button
        Rect.Button = this;
        ApplyLook();
    }

    protected override void OnDisable()
    {
        if (Rect.Button == this)
            Rect.Button = null;
        _pressed = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        var graphic = _targetGraphic;
        if (graphic == null)
            return;
        graphic.StateTint = !_interactable ? _disabledColor : _pressed ? _pressedColor : _normalColor;
        if (graphic is UiImage image)
            image.OverrideSprite = !_interactable ? _disabledSprite : _pressed ? _pressedSprite : null;
    }

    private void ResetLook()
    {
        if (_targetGraphic == null)
            return;
        _targetGraphic.StateTint = Color.White;
        if (_targetGraphic is UiImage image)
            image.OverrideSprite = null;
    }
}
