using Screwbound.Game.Gameplay;

namespace Screwbound.LevelLab;

/// <summary>
/// Opens the level's hint view the way a completed video does and checks what it shows: one
/// marker per hint step, numbered 1..n in growing order, every one grown by the end of its
/// animation, the play paused while it is open and running again once it is closed.
/// Whatever it logs is reported with the level's other log lines.
/// </summary>
internal static class HintOverlayCheck
{
    public static void Run(LabGame game, int level, int steps, LevelReport report)
    {
        var manager = game.Play(level);
        manager.ShowHint();
        if (manager.HintLevel == null)
        {
            report.Problems.Add("the hint view did not build");
            return;
        }

        if (manager.IsStartGame)
            report.Problems.Add("the hint view does not pause the play");
        var markers = manager.Steps;
        if (markers.Count != steps)
            report.Problems.Add($"the hint view shows {markers.Count} markers for {steps} steps");
        for (var i = 0; i < markers.Count; i++)
        {
            var expected = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (markers[i].Text?.Text != expected)
            {
                report.Problems.Add($"hint marker {i} reads '{markers[i].Text?.Text}', not {expected}");
                break;
            }
        }

        game.RunSeconds(0.5f * markers.Count + 0.2f);
        if (markers.Any(m => m.Transform.LocalScale.X < 1f))
            report.Problems.Add("hint markers did not all grow in time");
        manager.HideHint();
        game.Step();
        if (!manager.IsStartGame || manager.HintLevel != null)
            report.Problems.Add("closing the hint view does not resume the play");
    }
}
