using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>Where the play controller of a run announces how its levels end (traces, the level lab, tests).</summary>
public sealed class LevelResults
{
    /// <summary>Raised when a level is lost (timer out) or won: the level number and whether it was won.</summary>
    public event Action<int, bool>? Ended;

    /// <summary>The results of <paramref name="runtime"/>, made on first request.</summary>
    public static LevelResults Of(Runtime runtime) => runtime.Services.GetOrAdd<LevelResults>();

    internal void Announce(int level, bool won) => Ended?.Invoke(level, won);
}
