using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// Keeps a popup's buttons inert for its first moments on screen (real time, so a frozen board
/// does not stretch them). A popup that comes up over another must not take the tap the player
/// already aimed at the screen before; the popup still takes the press, so it never falls
/// through to what lies below.
/// </summary>
public sealed class ArrivalGuard : Component
{
    public const float InertSeconds = 0.5f;

    private UiGroup? _group;
    private Tween? _arm;
    private Action? _enable;

    public bool IsArmed => _group?.Interactable ?? true;

    protected override void OnCreate() => _group = GetComponent<UiGroup>() ?? Owner.AddComponent<UiGroup>();

    protected override void OnEnable()
    {
        _group!.Interactable = false;
        _arm?.Kill();
        _enable ??= () => _group!.Interactable = true;
        _arm = Tweens.Delay(InertSeconds, _enable, realTime: true, target: this);
    }

    protected override void OnDisable()
    {
        _arm?.Kill();
        _arm = null;
    }
}
