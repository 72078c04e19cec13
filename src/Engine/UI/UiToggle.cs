using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>
/// An on/off switch shown by two pictures: <see cref="OnObject"/> is active exactly while on,
/// <see cref="OffObject"/> exactly while off. A click of <see cref="Button"/> (default: the first
/// button on the object or below it) flips it and raises <see cref="OnValueChanged"/>; setting
/// <see cref="IsOn"/> from code only updates the pictures.
/// </summary>
public sealed class UiToggle : Component
{
    private readonly Action _flip;
    private bool _isOn;
    private UiButton? _button;

    public UiToggle()
    {
        _flip = Flip;
    }

    public SceneObject? OnObject { get; set; }

    public SceneObject? OffObject { get; set; }

    public UiEvent OnValueChanged { get; } = new("UiToggle.OnValueChanged");

    public UiButton? Button
    {
        get => _button;
        set
        {
            if (_button == value)
                return;
            _button?.OnClick.RemoveListener(_flip);
            _button = value;
            if (IsCreated)
                _button?.OnClick.AddListener(_flip);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            ShowPictures();
        }
    }

    protected override void OnCreate()
    {
        _button ??= Owner.GetComponent<UiButton>() ?? Owner.GetComponentInChildren<UiButton>(includeInactive: true);
        _button?.OnClick.AddListener(_flip);
        ShowPictures();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_flip);

    private void Flip()
    {
        IsOn = !_isOn;
        OnValueChanged.Invoke();
    }

    private void ShowPictures()
    {
        OnObject?.SetActive(_isOn);
        OffObject?.SetActive(!_isOn);
    }
}
