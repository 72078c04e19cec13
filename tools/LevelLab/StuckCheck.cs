using Screwbound.Engine.Core;
using Screwbound.Game.Stuck;

namespace Screwbound.LevelLab;

/// <summary>
/// Plays the level with the game's dead-board detector on and checks what it tells: the hint's
/// play, waiting at each pause for the detector's answer, never brings up "No way left" (where it
/// does, the play goes on past the card: a hint that still wins there is a failure, a false card;
/// one that loses at that pace too was told the truth, and is noted); and for
/// every first tap the difficulty report counts as losing, the card comes up after it. Two such
/// taps are no fault of the detector's and are not failures: a tap a lock refuses (the board is as
/// it was, so it can still be won), and a tap after which the detector names a way that does win
/// when the lab plays it (the report only tries orders of the hint's own taps, each once). The
/// second kind is listed in the level's notes, as is a first tap after which the search runs out
/// of its budget (or a searched tap leaves the bars moving, or a board rests all but won), or
/// after which the search wins on a timeline of its own that the lab's plays do not reproduce
/// (the moment of the taps decides such a board): the game then rightly says nothing.
/// </summary>
internal static class StuckCheck
{
    /// <summary>Loop seconds a pause may last while the board settles and the answer comes.</summary>
    public const float MaxPauseSeconds = 20f;

    public static void Run(LabGame game, int level, IReadOnlyList<string> hint, LevelReport report)
    {
        var worker = StuckWorker.Of(game.Runtime);
        try
        {
            worker.Enabled = true;
            var pauses = Play(game, level, hint, out _, out _, pastCards: true);
            var hintWon = game.Ended == true;
            for (var i = 0; i < pauses.Count; i++)
            {
                if (pauses[i] != BoardAnswer.NoWayLeft)
                    continue;
                // Played on past the card: a hint that still wins shows the card was false. One that
                // loses from there at this pace (a tap about a second after each rest) was told the
                // truth; that the hint needs quicker taps is the level's, noted.
                if (hintWon)
                    report.Problems.Add($"\"No way left\" after hint tap {i + 1} ('{hint[i]}'), yet the hint wins from there");
                else
                    report.Notes.Add($"\"No way left\" after hint tap {i + 1} ('{hint[i]}'), rightly: the hint tapped once each answer is in loses from there");
            }

            // The report's own measure, played without the detector.
            worker.Enabled = false;
            var losing = OrderSurvey.Measure(game, level, OrderSurvey.DefaultMaxOrders).LosingFirst;
            worker.Enabled = true;
            foreach (var first in losing)
            {
                var answer = Play(game, level, [first], out var refused, out var winning) is [var a] ? a : BoardAnswer.None;
                var detail = game.Runtime.Scenes.FindFirst<StuckWatch>()?.LastDetail ?? "";
                if (answer == BoardAnswer.NoWayLeft || refused)
                    continue;
                var onRecheck = game.Runtime.Scenes.FindFirst<StuckWatch>()?.LastWonOnRecheck == true;
                if (answer == BoardAnswer.CanWin && winning.Count > 0 && WinsBy(game, level, first, winning))
                {
                    report.Notes.Add($"'{first}' first still wins by {string.Join(", ", winning)}");
                    continue;
                }

                if (answer == BoardAnswer.CanWin && winning.Count > 0)
                {
                    // The search won on a timeline of its own that the lab's plays do not reproduce:
                    // the moment of the taps decides this board, so no card can be sound.
                    report.Notes.Add(onRecheck
                        ? $"after '{first}' first only a later timeline of the search wins (by {string.Join(", ", winning)}), so no card"
                        : $"after '{first}' first the search wins by {string.Join(", ", winning)} on its own timeline, which the lab's plays do not reproduce, so no card");
                    continue;
                }

                if (answer == BoardAnswer.CutOff)
                {
                    // Too many ways left to try in the budget: the game says nothing, as it must.
                    report.Notes.Add($"after '{first}' first the search is cut off, so no card ({Reason(detail)})");
                    continue;
                }

                report.Problems.Add($"no \"No way left\" after the losing first tap '{first}' ({answer})");
            }
        }
        finally
        {
            worker.Enabled = false;
        }
    }

    /// <summary>
    /// Whether the way the detector named after <paramref name="first"/> wins when the lab plays it:
    /// tapped as the detector's own play goes on (each tap once the answer about the board before it
    /// is in), or from the start once the bars rest.
    /// </summary>
    private static bool WinsBy(LabGame game, int level, string first, IReadOnlyList<string> winning)
    {
        Play(game, level, [first, .. winning], out _, out _, pastCards: true);
        return game.Ended == true || TapPlayer.Play(game, level, [first, .. winning], Pace.AtRest).Won;
    }

    /// <summary>Why a search was cut off, from its logged account ("CutOff: why (figures)").</summary>
    private static string Reason(string detail)
    {
        var start = detail.IndexOf(": ", StringComparison.Ordinal);
        var end = detail.LastIndexOf(" (", StringComparison.Ordinal);
        return start >= 0 && end > start + 2 ? detail[(start + 2)..end] : detail;
    }

    /// <summary>
    /// Taps <paramref name="taps"/> in order, each once the detector has answered about the board
    /// before it; answers what it said at each. <paramref name="firstRefused"/>: a lock held the
    /// first tap's object; <paramref name="winning"/>: the way the last answer named. With
    /// <paramref name="pastCards"/> a card is taken away and the taps go on (and the play is run
    /// until it ends), so the caller can tell from <see cref="LabGame.Ended"/> whether the card was false.
    /// </summary>
    private static List<BoardAnswer> Play(LabGame game, int level, IReadOnlyList<string> taps, out bool firstRefused, out IReadOnlyList<string> winning,
        bool pastCards = false)
    {
        var answers = new List<BoardAnswer>();
        firstRefused = false;
        winning = [];
        var root = game.Play(level).Level?.Transform;
        var watch = game.Runtime.Scenes.FindFirst<StuckWatch>();
        if (root == null || watch == null)
            return answers;
        foreach (var name in taps)
        {
            if (pastCards)
                watch.Dismiss();
            if (game.Ended != null || watch.IsShown || root.Find(name)?.Owner is not { } target)
                break;
            if (answers.Count == 0)
                firstRefused = MechanicsWatch.IsHeld(target);
            var asked = watch.Questions;
            game.Tap(target);
            var waited = 0f;
            // Answered: asked about this board and done with it (shown, or acted on), or nothing to ask.
            while (waited < MaxPauseSeconds && game.Ended == null && !(watch.Questions > asked && !watch.IsAsking))
            {
                game.Step();
                waited += LabGame.FrameTime;
            }

            answers.Add(watch.Questions > asked ? watch.LastAnswer : BoardAnswer.None);
            winning = watch.LastWinning;
        }

        if (pastCards)
        {
            // The last tap's win may still be on its way.
            watch.Dismiss();
            var waited = 0f;
            while (waited < MaxPauseSeconds && game.Ended == null && !watch.IsShown)
            {
                game.Step();
                waited += LabGame.FrameTime;
            }
        }

        return answers;
    }
}
