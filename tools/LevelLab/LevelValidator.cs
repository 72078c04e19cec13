using System.Numerics;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Checks one shipped level in the real play scene: it loads without warnings or errors, its pieces
/// sit inside the playing area and clear of each other, left alone for 10 s it is not won, its hint is won before the timer at every pace (and with its taps a few frames off), its hint view shows a grown marker per
/// step, and dropping any single hint step no longer wins it. It also plays the hint as a hurried
/// player would (every 0.4 s, refused taps repeated) and notes when that loses.
/// </summary>
internal static class LevelValidator
{
    public const float IdleSeconds = 10f;

    public static LevelReport Validate(LabGame game, int level)
    {
        var report = new LevelReport(level);
        var started = game.Time;
        try
        {
            Check(game, level, report);
        }
        finally
        {
            report.SimulatedSeconds = game.Time - started;
        }

        return report;
    }

    private static void Check(LabGame game, int level, LevelReport report)
    {
        game.Logged.Clear();
        var idle = TapPlayer.Idle(game, level, IdleSeconds);
        var manager = game.Manager;
        if (manager.Level == null)
        {
            report.Problems.Add(manager.LevelLoadError ?? (level > GameSettingScriptable.Instance.MaxLevel
                ? $"beyond MaxLevel {GameSettingScriptable.Instance.MaxLevel}"
                : "not loaded"));
            AddLogProblems(game, report);
            return;
        }

        if (idle.Won)
            report.Problems.Add("won without any tap");
        LayoutCheck.Run(manager.Level, report.Problems);
        var taps = HintPlan.From(manager.Level.Transform, out var planError);
        report.Steps = taps.Count;
        if (planError != null)
        {
            report.Problems.Add(planError);
            AddLogProblems(game, report);
            return;
        }

        foreach (var pace in Pace.All)
        {
            var result = TapPlayer.Play(game, level, taps, pace);
            report.Paces.Add((pace, result));
            if (!result.Won)
                report.Problems.Add($"hint not won at {pace.Name} pace ({result.Outcome})");
            foreach (var bird in game.Mechanics.Birds)
            {
                if (!bird.IsUnlock)
                    report.Problems.Add($"the hint at {pace.Name} pace leaves '{bird.Owner.Name}' in its cage");
            }
        }

        // Not required: a level may ask the player to wait for what they can see coming; the line says so.
        report.Hurried = TapPlayer.Play(game, level, taps, Pace.Hurried);

        foreach (var pace in Pace.Shifted)
        {
            var result = TapPlayer.Play(game, level, taps, pace);
            report.Shifted.Add((pace, result));
            if (!result.Won)
                report.Problems.Add($"hint not won at {pace.Name} ({result.Outcome})");
        }

        // The same hint with every bird key taken away must not win while a bird starts caged.
        var caged = false;
        if (game.Mechanics.Birds.Count > 0 && TapPlayer.Play(game, level, taps, Pace.AtRest, m => caged = KeepBirdsCaged(m)).Won && caged)
            report.Problems.Add("won while a bird was still caged");

        HintOverlayCheck.Run(game, level, taps.Count, report);
        for (var i = 0; i < taps.Count; i++)
        {
            var shorter = new List<string>(taps);
            shorter.RemoveAt(i);
            if (TapPlayer.Play(game, level, shorter, Pace.AtRest).Won)
                report.Problems.Add($"hint step {i} ('{taps[i]}') is redundant");
        }

        AddLogProblems(game, report);
    }

    /// <summary>Takes every bird key off the board, so no bird can be freed; answers whether a bird starts caged.</summary>
    private static bool KeepBirdsCaged(MechanicsWatch mechanics)
    {
        foreach (var key in mechanics.BirdKeys)
        {
            var zone = key.GetComponent<Collider>();
            if (zone != null)
                zone.Enabled = false;
        }

        return mechanics.Birds.Any(b => !b.IsUnlock);
    }

    private static void AddLogProblems(LabGame game, LevelReport report)
    {
        foreach (var line in game.Logged.Problems.Distinct())
            report.Problems.Add("logged " + line);
    }
}
