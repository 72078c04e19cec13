using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Mechanics;

/// <summary>Small levels with keys, padlocks and birds, built in code.</summary>
internal static class MechanicsFixtures
{
    /// <summary>
    /// The orange bar swings about "Screw 1" when "Screw 2" goes and sweeps over "Key 1", whose
    /// padlock "Lock 1" holds "Screw 4" of the blue bar below. "Bolt" is a fixed screw, "Wall" a wall.
    /// </summary>
    public static LevelDescription KeyAndLock() => new()
    {
        Name = "Key",
        Bars =
        {
            new BarEntry { Name = "Bar 1", X = 0f, Y = 3f, Length = 3f, HasTarget = false },
            // Its silhouette hangs from "Screw 3": the level is not won while it is held.
            new BarEntry { Name = "Bar 2", X = 0f, Y = -1.5f, Length = 3f, Answer = new[] { -1.2f, -2.7f, -90f } },
        },
        Screws =
        {
            new ScrewEntry { Name = "Screw 1", X = -1.2f, Y = 3f },
            new ScrewEntry { Name = "Screw 2", X = 1.2f, Y = 3f },
            new ScrewEntry { Name = "Screw 3", X = -1.2f, Y = -1.5f },
            new ScrewEntry { Name = "Screw 4", X = 1.2f, Y = -1.5f },
            new ScrewEntry { Name = "Bolt", X = 2.5f, Y = -3.5f, Static = true },
        },
        Walls = { new WallEntry { Name = "Wall", X = -2.5f, Y = -4f } },
        Locks = { new LockEntry { Name = "Lock 1", Screw = "Screw 4" } },
        Keys =
        {
            new KeyEntry { Name = "Key 1", X = 0.2f, Y = 1.6f, Lock = "Lock 1" },
            new KeyEntry { Name = "Key 2", X = -2.5f, Y = 0.5f, Lock = "Lock 1", Skin = 2 },
        },
    };

    /// <summary>One bar resting in its silhouette, and a caged bird whose key lies out of every bar's way.</summary>
    public static LevelDescription CagedBird(bool mirrored = false, bool free = false) => new()
    {
        Name = "Bird",
        Bars = { new BarEntry { Name = "Bar 1", X = 0f, Y = 0f, Length = 3f } },
        Screws =
        {
            new ScrewEntry { Name = "Screw 1", X = -1.2f, Y = 0f },
            new ScrewEntry { Name = "Screw 2", X = 1.2f, Y = 0f },
        },
        Birds = { new BirdEntry { Name = "Bird 1", X = 0f, Y = 3f, Mirrored = mirrored, Free = free } },
        Keys = { new KeyEntry { Name = "Bird Key 1", X = 2f, Y = -3f, Bird = "Bird 1" } },
    };
}
