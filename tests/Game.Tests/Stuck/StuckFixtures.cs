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

    /// <summary>
    /// An invented daily candidate: after "Screw 1" the key opens the padlock over "Screw 3"; the
    /// hint goes on "Screw 5", "Screw 3", "Screw 4". Bar 3 then lies on "Bolt 2" and rests a moment
    /// more than once before slipping on into its silhouette, and bar 1 rests on "Bolt 2"'s other
    /// side where the moment of a tap decides which way it tips: a search that judged the first
    /// rest it met, on one timeline, said "No way left" on a board the hint then won.
    /// </summary>
    public static LevelDescription SlippingBar() => new()
    {
        Name = "Level 1",
        Bars =
        {
            new BarEntry { Name = "Bar 1", X = 1f, Y = 3.8f, Angle = -15f, Length = 2.6f, Layer = 0, Color = 6, Answer = [1.966f, 2.5408f, 90.0088f] },
            new BarEntry { Name = "Bar 2", X = 0.6f, Y = 0.5f, Angle = -30f, Length = 2.6f, Layer = 1, Color = 3, Answer = [-0.266f, 0f, -89.9991f] },
            new BarEntry { Name = "Bar 3", X = -0.5f, Y = -2.2f, Angle = 30f, Length = 2.2f, Layer = 0, Color = 5, Answer = [-0.4196f, -2.7776f, -2.2567f] },
        },
        Screws =
        {
            new ScrewEntry { Name = "Screw 1", X = 0.034f, Y = 4.059f },
            new ScrewEntry { Name = "Screw 2", X = 1.966f, Y = 3.541f },
            new ScrewEntry { Name = "Bolt 1", X = -0.266f, Y = 1f, Static = true },
            new ScrewEntry { Name = "Screw 3", X = 1.466f, Y = 0f },
            new ScrewEntry { Name = "Screw 4", X = -1.193f, Y = -2.6f },
            new ScrewEntry { Name = "Screw 5", X = 0.193f, Y = -1.8f },
            new ScrewEntry { Name = "Bolt 2", X = -0.087f, Y = -3.131f, Static = true },
        },
        Locks = { new LockEntry { Name = "Lock 1", Screw = "Screw 3", Skin = 2 } },
        Keys =
        {
            new KeyEntry { Name = "Key 1", X = 0.142f, Y = 2.721f, Angle = -30f, Lock = "Lock 1", Skin = 2 },
            new KeyEntry { Name = "Key 2", X = 0.286f, Y = -0.922f, Angle = -13f, Lock = "Lock 1", Skin = 1 },
        },
        Theme = 1,
        Solution = { "Screw 1", "Screw 5", "Screw 3", "Screw 4" },
    };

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
