namespace Screwbound.Game.Tests.Gameplay;

/// <summary>Tests that touch the game's process-wide state (settings asset, static caches) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}
