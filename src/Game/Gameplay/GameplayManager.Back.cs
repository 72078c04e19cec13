namespace Screwbound.Game.Gameplay;

/// <summary>The back key (Esc) during play: the way out of a lost position without waiting for the timer.</summary>
public sealed partial class GameplayManager
{
    private bool _backTaken;

    /// <summary>
    /// Leaves for the menu as the lose popup's Home does, through the interstitial rule. Taken once
    /// per play scene, so a key held down or pressed again while an ad shows cannot queue a second load.
    /// </summary>
    public void OnBack()
    {
        if (_backTaken)
            return;
        _backTaken = true;
        OnHome();
    }
}
