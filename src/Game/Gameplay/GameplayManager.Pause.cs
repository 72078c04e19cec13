using com.Qel.MobileThird;
using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The pause card: the tool row's pause button and the back key open it on a running level; timer
/// and board stand still under it (<see cref="PlayHoldReason.Pause"/>). Its Restart and Home are the
/// popups' <see cref="Replay"/> and <see cref="OnHome"/>, so they follow the same interstitial rule.
/// </summary>
public sealed partial class GameplayManager
{
    private SceneObject? _popupPause;

    /// <summary>Scene set-up: the hidden pause card.</summary>
    public void ConfigurePause(SceneObject popupPause) => _popupPause = popupPause;

    /// <summary>A level runs: not finished, not in the hint view, and not held by the pause card or the no-way-left card.</summary>
    public bool IsPlaying => _isStartGame && !_isFinishGame && !Holds.IsHeld(PlayHoldReason.Pause);

    /// <summary>True while the pause card is up.</summary>
    public bool IsPaused => _popupPause != null && _popupPause.ActiveSelf;

    /// <summary>The pause button: holds timer and board and shows the card; refused unless a level runs.</summary>
    public void OnPause()
    {
        if (!IsPlaying || _popupPause == null)
            return;
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        Holds.Hold(PlayHoldReason.Pause);
        _popupPause.SetActive(true);
    }

    /// <summary>The card's Resume (and its back key): the play goes on where it stood.</summary>
    public void OnResume()
    {
        if (!IsPaused)
            return;
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        _popupPause!.SetActive(false);
        Holds.Release(PlayHoldReason.Pause);
    }
}
