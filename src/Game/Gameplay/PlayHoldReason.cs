namespace Screwbound.Game.Gameplay;

/// <summary>Why a play is held. Each reason is held at most once at a time.</summary>
public enum PlayHoldReason
{
    /// <summary>A tutorial tip is being read: the timer waits, the board plays on.</summary>
    Tip,

    /// <summary>The pause card is up: timer and board stand still.</summary>
    Pause,

    /// <summary>A full-screen ad covers the game: timer and board stand still, as a phone pauses the app under it.</summary>
    FullScreenAd,
}
