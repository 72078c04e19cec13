namespace Screwbound.Soak;

/// <summary>Where in a game's life a kill -9 lands.</summary>
internal enum KillMoment
{
    /// <summary>In play, right after a screw came out.</summary>
    Play,

    /// <summary>On the win popup, before Next is pressed.</summary>
    WinPopup,

    /// <summary>While the interstitial after Next is on screen.</summary>
    Interstitial,

    /// <summary>Right after the next level's scene loaded.</summary>
    NextLevel,
}
