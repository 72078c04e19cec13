namespace Screwbound.Game.Gameplay;

/// <summary>The back key (Esc) during play: pauses a running level; elsewhere it is the way home.</summary>
public sealed partial class GameplayManager
{
    private bool _backTaken;

    /// <summary>
    /// On a running level, opens the pause card (whose own back key resumes). Otherwise (a popup that
    /// ended the level, the no-way-left card, past the last level, a level that did not load) leaves
    /// for the menu as the popups' Home does, through the interstitial rule. Leaving is taken once
    /// per play scene, so a key held down or pressed again while an ad shows cannot queue a second load.
    /// </summary>
    public void OnBack()
    {
        if (IsPlaying)
        {
            OnPause();
            return;
        }

        if (_backTaken)
            return;
        _backTaken = true;
        OnHome();
    }
}
