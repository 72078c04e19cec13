using Screwbound.Game.Mechanics;

namespace Screwbound.Game.Gameplay;

/// <summary>The birds of the level: gathered once at load; the win waits until every one is free.</summary>
public sealed partial class GameplayManager
{
    private List<BirdController> _birds = new();

    public IReadOnlyList<BirdController> Birds => _birds;

    private void GatherBirds(LevelController level) =>
        _birds = new List<BirdController>(level.GetComponentsInChildren<BirdController>());

    /// <summary>True with no birds, else only when every bird's flight has ended.</summary>
    private bool AllBirdsFree()
    {
        for (var i = 0; i < _birds.Count; i++)
        {
            if (!_birds[i].IsUnlock)
                return false;
        }

        return true;
    }
}
