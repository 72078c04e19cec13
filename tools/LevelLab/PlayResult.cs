namespace Screwbound.LevelLab;

/// <summary>
/// How one replay ended: won (and how many seconds after the level loaded), or not, and why.
/// <see cref="WinDelay"/> is the time from the last tap to the win popup; <see cref="Hash"/> folds
/// every frame's bar poses. <see cref="Taken"/> are the taps the game took, in the order it took
/// them (refused taps left out); <see cref="Refused"/> counts the taps it refused.
/// </summary>
internal readonly record struct PlayResult(bool Won, double Seconds, string Outcome, ulong Hash = 0, double WinDelay = 0,
    IReadOnlyList<string>? Taken = null, int Refused = 0);
