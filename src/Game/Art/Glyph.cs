namespace Screwbound.Game.Art;

/// <summary>The one-colour symbols drawn on buttons and badges.</summary>
public enum Glyph
{
    Settings,
    Home,
    Replay,
    Next,
    Back,
    Close,
    Hint,
    Skin,
    Video,
    Music,
    Sound,
    Vibration,
    Star,
    Lock,
    Check,
    Share,
    Quit,
}
