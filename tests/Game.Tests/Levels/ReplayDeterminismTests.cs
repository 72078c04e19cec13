using System.Globalization;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

/// <summary>A level plays bit for bit the same whatever ran before it in the process, and the same as when the hash was stored.</summary>
public sealed class ReplayDeterminismTests
{
    private const int Level = 10;

    /// <summary>
    /// Level 10's hint at the 0.4 s pace, bar poses of every frame. A change here means levels play
    /// differently than when they were generated and validated: regenerate them, check them, and
    /// store the new hash.
    /// </summary>
    private const ulong ExpectedHash = 0x02d0e97f0c36ab54UL;

    [Fact]
    public void A_level_played_after_others_replays_exactly_as_played_alone_and_as_stored()
    {
        ulong alone;
        using (var game = new LabGame(LabPaths.Content()))
            alone = HintReplay(game, Level);

        ulong after;
        using (var game = new LabGame(LabPaths.Content()))
        {
            HintReplay(game, 1);
            HintReplay(game, 9);
            after = HintReplay(game, Level);
        }

        Assert.Equal(alone.ToString("x16", CultureInfo.InvariantCulture), after.ToString("x16", CultureInfo.InvariantCulture));
        Assert.Equal(ExpectedHash.ToString("x16", CultureInfo.InvariantCulture), alone.ToString("x16", CultureInfo.InvariantCulture));
    }

    private static ulong HintReplay(LabGame game, int level)
    {
        var manager = game.Play(level);
        var taps = HintPlan.From(manager.Level!.Transform, out var error);
        Assert.Null(error);
        var result = TapPlayer.Play(game, level, taps, Pace.Fast);
        Assert.True(result.Won, $"level {level}: {result.Outcome}");
        return result.Hash;
    }
}
