using Screwbound.Engine.Core;
using Screwbound.Game.Scenario;
using Screwbound.Game.Scenes;

namespace Screwbound.LevelLab;

/// <summary>Plays a level in the play scene, tapping named level objects in order at a pace, until it is won or lost.</summary>
internal static class TapPlayer
{
    /// <summary>After the last tap, bars at rest this long with no win mean the order left the level unsolved.</summary>
    public const float UnsolvedRestSeconds = 1.5f;

    /// <summary>A cap beyond the game's own timer, in case a play never ends.</summary>
    public const float MaxSeconds = 130f;

    /// <param name="prepare">Runs on the loaded level before the first tap (the validator takes the bird keys away with it).</param>
    public static PlayResult Play(LabGame game, int level, IReadOnlyList<string> taps, Pace pace, Action<MechanicsWatch>? prepare = null)
    {
        var manager = game.Play(level);
        prepare?.Invoke(game.Mechanics);
        var root = manager.Level?.Transform;
        if (root == null)
            return new PlayResult(false, 0, "level not loaded");
        var targets = new List<SceneObject>(taps.Count);
        foreach (var name in taps)
        {
            var obj = root.Find(name)?.Owner;
            if (obj == null)
                return new PlayResult(false, 0, $"no object '{name}'");
            targets.Add(obj);
        }

        var start = game.Time;
        var next = 0;
        var nextAt = pace.Interval ?? 0f;
        var still = 0f;
        var hash = new PoseHash();
        var lastTapAt = start;
        var taken = new List<string>(targets.Count);
        var refused = 0;
        double? restAt = null;
        while (game.Ended == null)
        {
            var t = game.Time - start;
            if (t >= MaxSeconds)
                return new PlayResult(false, t, "never ended", hash.Value, 0, taken, refused);
            if (next < targets.Count)
            {
                if (pace.Interval == null && still >= LabGame.RestSeconds && restAt == null)
                    restAt = t;
                var due = pace.Interval == null
                    ? restAt != null && t + 1e-6 >= restAt + pace.ShiftOf(next)
                    : t + 1e-6 >= nextAt + pace.ShiftOf(next);
                // Read as written, a hint waits for a padlock to open before tapping its screw; once all is still, the tap goes anyway.
                if (due && pace.Refused == RefusedTap.Strict && MechanicsWatch.IsHeld(targets[next]) && still < LabGame.RestSeconds)
                    due = false;
                if (due && pace.Refused == RefusedTap.Defer && !BringForwardOneThatWorks(targets, next))
                    return new PlayResult(false, t, "only refused taps left", hash.Value, 0, taken, refused);
                if (due)
                {
                    var target = targets[next];
                    var refusedNow = MechanicsWatch.Refuses(target);
                    game.Tap(target);
                    if (refusedNow)
                        refused++;
                    else
                        taken.Add(target.Name);
                    // A hurried player taps a refused object again next time; otherwise the tap is spent.
                    if (!refusedNow || pace.Refused != RefusedTap.Retry)
                        next++;
                    lastTapAt = game.Time;
                    nextAt += pace.Interval ?? 0f;
                    still = 0f;
                    restAt = null;
                }
            }
            else if (still >= UnsolvedRestSeconds)
            {
                return new PlayResult(false, t, "rests unsolved", hash.Value, 0, taken, refused);
            }

            game.Step();
            hash.Add(game.Bodies);
            still = game.Settled ? still + LabGame.FrameTime : 0f;
        }

        var seconds = (game.EndedAt ?? game.Time) - start;
        if (game.Ended != true)
            return new PlayResult(false, seconds, "time ran out", hash.Value, 0, taken, refused);
        return game.Manager.IsFinishGame && ScenarioRunner.FindByName(game.Runtime, GameplayScene.PopupWinName) != null
            ? new PlayResult(true, seconds, "won", hash.Value, (game.EndedAt ?? game.Time) - lastTapAt, taken, refused)
            : new PlayResult(false, seconds, "won without the win popup", hash.Value, 0, taken, refused);
    }

    /// <summary>
    /// Puts the first of the taps from <paramref name="next"/> on that the game would take now at
    /// <paramref name="next"/>, keeping the others in their order (the refused ones are tried again
    /// after it); false when every one left would be refused.
    /// </summary>
    private static bool BringForwardOneThatWorks(List<SceneObject> targets, int next)
    {
        for (var i = next; i < targets.Count; i++)
        {
            if (MechanicsWatch.Refuses(targets[i]))
                continue;
            if (i != next)
            {
                var works = targets[i];
                targets.RemoveAt(i);
                targets.Insert(next, works);
            }

            return true;
        }

        return false;
    }

    /// <summary>Loads the level and leaves it alone; answers whether it ended within <paramref name="seconds"/>, and how.</summary>
    public static PlayResult Idle(LabGame game, int level, float seconds)
    {
        game.Play(level);
        var start = game.Time;
        while (game.Ended == null && game.Time - start < seconds)
            game.Step();
        return new PlayResult(game.Ended == true, game.Time - start, game.Ended switch { true => "won", false => "lost", null => "still playing" });
    }
}
