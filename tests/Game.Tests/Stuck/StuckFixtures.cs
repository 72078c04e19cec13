using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Stuck;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Stuck;

/// <summary>Levels and a harness with the dead-board detector switched on.</summary>
internal static class StuckFixtures
{
    /// <summary>
    /// Shipped level 6 as the play's level 1: a bar to rest at an angle on a wooden bar. Out with
    /// "Screw 3" and then "Screw 2" wins; "Screw 1" first drops the bar and leaves no way to win.
    /// </summary>
    public static GameHarness WatchingLevelSix(bool waits = true)
    {
        var game = Watching(waits);
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(6));
        return game;
    }

    /// <summary>A harness whose play scenes watch their boards (off by default in tests).</summary>
    public static GameHarness Watching(bool waits, params LevelDescription[] levels)
    {
        var game = new GameHarness(levels);
        // As the game boots: the replays run on the board's physics, so the play must too.
        BoardPhysics.Apply(game.Host.Runtime.Physics);
        var worker = StuckWorker.Of(game.Host.Runtime);
        worker.Enabled = true;
        worker.WaitsForAnswers = waits;
        return game;
    }

    public static StuckWatch Watch(GameHarness game) =>
        game.Host.Runtime.Scenes.FindFirst<StuckWatch>() ?? throw new InvalidOperationException("the play scene has no StuckWatch");
}
