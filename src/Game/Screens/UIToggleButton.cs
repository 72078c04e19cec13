using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// A two-state button: a press flips <see cref="IsEnable"/> and then raises <see cref="OnClick"/>;
/// the "on" picture is shown exactly while on, the "off" picture exactly while off. Without a
/// configured button it uses the first push button on its object or below it; without any it
/// never reacts. It plays no sound itself.
/// </summary>
public sealed class UIToggleButton : Component
{
    [Serialized]
    private SceneObject? _onGO;

    [Serialized]
    private SceneObject? _offGO;

    [Serialized]
    private UiButton? _btn;

    private readonly Action _press;
    private bool _isEnable;

    public UIToggleButton()
    {
        _press = Press;
    }

    /// <summary>Raised after every flip caused by a press (not by writing <see cref="IsEnable"/>).</summary>
    public event Action OnClick = delegate { };

    public SceneObject? OnGO
    {
        get => _onGO;
        set
        {
            _onGO = value;
            ShowPictures();
        }
    }

    public SceneObject? OffGO
    {
        get => _offGO;
        set
        {
            _offGO = value;
            ShowPictures();
        }
    }

    /// <summary>The button that flips the switch; set it before the object is first active.</summary>
    public UiButton? Button
    {
        get => _btn;
        set
        {
            if (IsCreated)
                _btn?.OnClick.RemoveListener(_press);
            _btn = value;
            if (IsCreated)
                _btn?.OnClick.AddListener(_press);
        }
    }

    /// <summary>The state; writing it updates the pictures without raising <see cref="OnClick"/>.</summary>
    public bool IsEnable
    {
        get => _isEnable;
        set
        {
            _isEnable = value;
            ShowPictures();
        }
    }

    protected override void OnCreate()
    {
        _btn ??= Owner.GetComponent<UiButton>() ?? Owner.GetComponentInChildren<UiButton>(includeInactive: true);
        _btn?.OnClick.AddListener(_press);
        ShowPictures();
    }

    protected override void OnDestroy() => _btn?.OnClick.RemoveListener(_press);

    private void Press()
    {
        IsEnable = !_isEnable;
        OnClick();
    }

    private void ShowPictures()
    {
        if (_onGO.IsAlive())
            _onGO!.SetActive(_isEnable);
        if (_offGO.IsAlive())
            _offGO!.SetActive(!_isEnable);
    }
}
