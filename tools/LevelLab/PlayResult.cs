namespace Screwbound.LevelLab;

/// <summary>How one replay ended: won (and how many seconds after the level loaded), or not, and why.</summary>
internal readonly record struct PlayResult(bool Won, double Seconds, string Outcome);
