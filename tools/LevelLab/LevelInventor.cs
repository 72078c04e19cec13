using Screwbound.Engine.Content;
using System.Diagnostics;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Turns a sketched layout into a level, or says why it cannot: plays a random order of its
/// tappable objects (each tap once the bars rest, refused taps deferred as a player would), drops
/// every tap whose loss leaves the bars resting where they did, makes the silhouettes where the
/// rest of the taps leave the bars, and then holds the result to the shipped levels' bar:
/// <c>validate</c>'s checks (layout, paces, no redundant step, not won untouched), every tap
/// readable, no near-copy of a shipped level, and the difficulty target by <c>report</c>'s measures.
/// One inventor plays in one lab game, so it belongs to one thread.
/// </summary>
internal sealed class LevelInventor
{
    /// <summary>The number the candidate plays as in the lab game.</summary>
    private const int PlayedAs = 1;

    /// <summary>A silhouette nobody reaches: while the solution is searched, nothing wins.</summary>
    private static readonly float[] Nowhere = [99f, 99f, 0f];

    private readonly LabGame _game;
    private readonly InventTarget _target;
    private readonly List<LevelDescription> _shipped;

    public LevelInventor(LabGame game, InventTarget target, List<LevelDescription> shipped)
    {
        _game = game;
        _target = target;
        _shipped = shipped;
    }

    /// <summary>Seconds spent per stage on this inventor's thread.</summary>
    public InventTimes Times { get; } = new();

    /// <summary>One candidate from the random source; null with <paramref name="why"/> when it does not make a level that meets the target.</summary>
    public (LevelDescription Level, DifficultyRow Row)? Try(Random random, out string why)
    {
        var clock = Stopwatch.StartNew();
        var level = LevelSketch.Propose(random, _target);
        level.Name = "Invented";
        var solution = FindSolution(level, random, out why);
        Times.Play += clock.Elapsed.TotalSeconds;
        if (solution == null)
            return null;

        clock.Restart();
        var problems = new List<string>();
        Readability(level, problems);
        foreach (var shipped in _shipped)
        {
            if (SimilarityCheck.Shared(level, shipped).Count > SimilarityCheck.MaxShared)
                problems.Add($"near-copy of {shipped.Name}");
        }

        if (problems.Count == 0)
        {
            Use(level);
            var report = LevelValidator.Validate(_game, PlayedAs);
            problems.AddRange(report.Problems);
        }

        Times.Validate += clock.Elapsed.TotalSeconds;
        if (problems.Count > 0)
        {
            why = problems[0];
            return null;
        }

        clock.Restart();
        var row = OrderSurvey.Measure(_game, PlayedAs, OrderSurvey.DefaultMaxOrders);
        Times.Measure += clock.Elapsed.TotalSeconds;
        return _target.IsMetBy(row, out why) ? (level, row) : null;
    }

    /// <summary>
    /// Plays a random order of the level's tappable objects and keeps only the taps that change
    /// where the bars come to rest; sets the solution and the silhouettes. Null when what is left is not the target's number of taps.
    /// </summary>
    private List<string>? FindSolution(LevelDescription level, Random random, out string why)
    {
        why = "";
        foreach (var bar in level.Bars)
        {
            bar.HasTarget = true;
            bar.Answer = Nowhere;
        }

        Use(level);
        var names = Tappables(level);
        Shuffle(names, random);
        BringMechanicsForward(level, names, random);
        if (names.Count < _target.Taps)
        {
            why = "too few tappable objects";
            return null;
        }

        // Taps are added one by one, each kept only when it changes where the bars come to rest
        // (a refused one waits for a later pass), until the taps that still matter together are
        // the target's number and use the asked mechanics.
        List<string>? needed = null;
        var sequence = new List<string>();
        var (_, rest0) = Play(sequence);
        var poses0 = rest0;
        for (var pass = 0; pass < 2 && needed == null; pass++)
        {
            foreach (var name in names)
            {
                if (sequence.Contains(name))
                    continue;
                // The last free places go to the asked mechanics the taps do not use yet.
                var missing = MissingMechanics(level, sequence);
                if (sequence.Count + missing.Count >= _target.Taps && !missing.Any(m => Serves(level, name, m)))
                    continue;
                var tried = new List<string>(sequence) { name };
                var (taken, after) = Play(tried);
                if (taken.Count != tried.Count || SamePoses(after, poses0))
                    continue;
                sequence = tried;
                poses0 = after;
                if (sequence.Count < _target.Taps)
                    continue;
                var matter = Mattering(sequence);
                if (matter.Count == _target.Taps && MissingMechanic(level, matter) == null)
                {
                    needed = matter;
                    break;
                }

                if (matter.Count > _target.Taps)
                {
                    why = $"{matter.Count} taps matter, not {_target.Taps}";
                    return null;
                }

                // Some taps stopped mattering once later ones came: go on from what still matters.
                sequence = matter;
                (_, poses0) = Play(sequence);
            }
        }

        if (needed == null)
        {
            // One short: one more object (one of an asked mechanic the taps lack, if any) tapped at
            // the right moment among them may make up the number.
            var matter = Mattering(sequence);
            var missing = MissingMechanics(level, matter);
            if (matter.Count == _target.Taps - 1 && missing.Count <= 1)
            {
                var more = names.Where(n => !matter.Contains(n) && (missing.Count == 0 || Serves(level, n, missing[0]))).Take(4).ToList();
                if (WithOneMore(matter, more) is { } full && MissingMechanic(level, full) == null)
                    needed = full;
            }
        }

        if (needed == null && why.Length == 0)
            why = MissingMechanic(level, sequence) is { } missing && sequence.Count >= _target.Taps
                ? $"the solution does not use {missing}"
                : $"{Mattering(sequence).Count} taps matter, not {_target.Taps}";
        if (needed == null)
            return null;

        // The order the game took them in is the solution; where they leave the bars, the silhouettes.
        var (final, rest) = Play(needed);
        var targets = 0;
        foreach (var bar in level.Bars)
        {
            if (rest.TryGetValue(bar.Name, out var pose))
            {
                bar.Answer = pose;
                targets++;
            }
            else
            {
                bar.HasTarget = false;
                bar.Answer = null;
            }
        }

        if (targets < 2)
        {
            why = "fewer than two bars stay on the board";
            return null;
        }

        // A tap whose only work is to drop a bar that has no silhouette and stops nothing does not
        // count for the win: such taps go, and the silhouettes are taken again from what is left.
        for (var k = final.Count - 1; k >= 0; k--)
        {
            var without = final.Where((_, i) => i != k).ToList();
            var (_, after) = Play(without);
            if (!Wins(level, after))
                continue;
            why = $"{final.Count - 1} taps matter, not {_target.Taps}";
            return null;
        }

        level.Solution = final.ToList();
        level.Idea = "Invented by the level lab.";
        return level.Solution;
    }

    /// <summary>
    /// The taps with one of <paramref name="more"/> added somewhere among them, at the first place
    /// where it changes where the bars come to rest and every tap still matters; null when none does.
    /// </summary>
    private List<string>? WithOneMore(List<string> taps, List<string> more)
    {
        var (_, without) = Play(taps);
        foreach (var extra in more)
        {
            for (var at = taps.Count; at >= 0; at--)
            {
                var tried = new List<string>(taps);
                tried.Insert(at, extra);
                var (_, poses) = Play(tried);
                if (SamePoses(poses, without))
                    continue;
                var matter = Mattering(tried);
                if (matter.Count == taps.Count + 1)
                    return matter;
            }
        }

        return null;
    }

    /// <summary>The taps, as the game takes them, without those whose loss leaves every bar resting where it did.</summary>
    private List<string> Mattering(List<string> tries)
    {
        var (taken, poses) = Play(tries);
        var needed = new List<string>(taken);
        for (var k = needed.Count - 1; k >= 0; k--)
        {
            var without = new List<string>(needed);
            without.RemoveAt(k);
            var (_, after) = Play(without);
            if (SamePoses(poses, after))
                needed = without;
        }

        return needed;
    }

    /// <summary>Plays the taps in the candidate; answers the taps the game took and where each bar still on the board rests (x, y, degrees).</summary>
    private (IReadOnlyList<string> Taken, Dictionary<string, float[]> Poses) Play(IReadOnlyList<string> taps)
    {
        var result = TapPlayer.Play(_game, PlayedAs, taps, Pace.Survey);
        var poses = new Dictionary<string, float[]>();
        foreach (var bar in _game.Manager.Bars)
        {
            var body = bar.GetComponent<Body>();
            if (body == null || !LabGame.IsOnBoard(body))
                continue;
            var p = bar.Transform.LocalPosition;
            poses[bar.Owner.Name] = [MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(Angles.ZDegrees(bar.Transform.LocalRotation), 4)];
        }

        return (result.Taken ?? taps, poses);
    }

    /// <summary>Every bar with a silhouette rests within the win's tolerance of it.</summary>
    private static bool Wins(LevelDescription level, Dictionary<string, float[]> poses)
    {
        var targets = level.Bars.Where(b => b.HasTarget && b.Answer != null).ToDictionary(b => b.Name, b => b.Answer!);
        var reached = poses.Where(p => targets.ContainsKey(p.Key)).ToDictionary(p => p.Key, p => p.Value);
        return reached.Count == targets.Count && SamePoses(targets, reached);
    }

    /// <summary>
    /// Every bar still on the board in <paramref name="a"/> rests in <paramref name="b"/> within the
    /// win's tolerance of where it did; bars gone in <paramref name="a"/> would have no silhouette,
    /// so where they are in <paramref name="b"/> does not count (as for the win).
    /// </summary>
    private static bool SamePoses(Dictionary<string, float[]> a, Dictionary<string, float[]> b)
    {
        foreach (var (name, p) in a)
        {
            if (!b.TryGetValue(name, out var q))
                return false;
            var turn = MathF.Abs(((p[2] - q[2]) % 360f + 540f) % 360f - 180f);
            if (Vector2.Distance(new Vector2(p[0], p[1]), new Vector2(q[0], q[1])) > GameBar.MaxDistance || turn >= GameBar.MaxAngle)
                return false;
        }

        return true;
    }

    /// <summary>Nothing a player must tap or watch starts under a bar it is not part of: a screw in a bar it does not pin, a key or a prop under a bar.</summary>
    private static void Readability(LevelDescription level, List<string> problems)
    {
        var pieces = level.Screws.Select(s => (s.Name, At: new Vector2(s.X, s.Y), Pins: true))
            .Concat(level.Keys.Select(k => (k.Name, At: new Vector2(k.X, k.Y), Pins: false)))
            .Concat((level.Props?.Fans ?? []).Select(f => (f.Name, At: new Vector2(f.X, f.Y), Pins: false)));
        foreach (var (name, at, pins) in pieces)
        {
            foreach (var bar in level.Bars)
            {
                var along = new Vector2(MathF.Cos(bar.Angle * MathF.PI / 180f), MathF.Sin(bar.Angle * MathF.PI / 180f));
                var local = at - new Vector2(bar.X, bar.Y);
                var u = Vector2.Dot(local, along);
                var v = Vector2.Dot(local, new Vector2(-along.Y, along.X));
                var onBar = MathF.Abs(u) <= bar.Length / 2f && MathF.Abs(v) <= LevelStyle.BarThickness / 2f + 0.1f;
                if (!onBar)
                    continue;
                // A screw in one of the bar's own holes pins it; anywhere else on a bar it hides.
                var inHole = pins && bar.HoleOffsets().Any(o => MathF.Abs(o - u) < LevelStyle.PinTolerance && MathF.Abs(v) < LevelStyle.PinTolerance);
                if (!inHole)
                    problems.Add($"'{name}' lies under '{bar.Name}'");
            }
        }
    }

    /// <summary>Plays <paramref name="level"/> as the lab game's level <see cref="PlayedAs"/> from the next load on.</summary>
    private void Use(LevelDescription level)
    {
        var copy = System.Text.Json.JsonSerializer.Deserialize<LevelDescription>(
            System.Text.Json.JsonSerializer.Serialize(level, CopyOptions), CopyOptions)!;
        copy.Name = $"Level {PlayedAs}";
        var template = LevelTemplates.FromDescription(copy);
        _game.Runtime.Resources.Register($"Levels/Level {PlayedAs}", () => template);
    }

    private static readonly System.Text.Json.JsonSerializerOptions CopyOptions = new() { IncludeFields = true };

    /// <summary>One fan, one magnet and one padlocked object (each if the level has one) among the first taps tried, so the asked mechanics take part.</summary>
    private void BringMechanicsForward(LevelDescription level, List<string> names, Random random)
    {
        var wanted = new List<string>();
        if (level.Props?.Fans.FirstOrDefault(f => !f.Magnet) is { } fan)
            wanted.Add(fan.Name);
        if (level.Props?.Fans.FirstOrDefault(f => f.Magnet) is { } magnet)
            wanted.Add(magnet.Name);
        if (Padlocked(level).FirstOrDefault() is { } held)
            wanted.Add(held);
        foreach (var name in wanted)
        {
            var at = names.IndexOf(name);
            if (at < _target.Taps || at < 0)
                continue;
            names.RemoveAt(at);
            names.Insert(random.Next(Math.Min(_target.Taps, names.Count + 1)), name);
        }
    }

    /// <summary>An asked mechanic the solution leaves out ("fans", "magnets", "keys"), or null.</summary>
    private string? MissingMechanic(LevelDescription level, List<string> solution) => MissingMechanics(level, solution).FirstOrDefault();

    /// <summary>The asked mechanics none of whose objects the taps use.</summary>
    private List<string> MissingMechanics(LevelDescription level, List<string> taps)
    {
        var missing = new List<string>();
        foreach (var mechanic in new[] { "fans", "magnets", "keys" })
        {
            if (_target.Uses(mechanic) && !taps.Any(t => Serves(level, t, mechanic)))
                missing.Add(mechanic);
        }

        return missing;
    }

    /// <summary>Whether a tap on <paramref name="name"/> puts <paramref name="mechanic"/> to work: a fan, a magnet, or an object a padlock holds.</summary>
    private static bool Serves(LevelDescription level, string name, string mechanic)
    {
        var fans = level.Props?.Fans ?? [];
        return mechanic switch
        {
            "fans" => fans.Any(f => !f.Magnet && f.Name == name),
            "magnets" => fans.Any(f => f.Magnet && f.Name == name),
            "keys" => Padlocked(level).Contains(name),
            _ => false,
        };
    }

    /// <summary>The names of the objects a padlock holds: its screw, or the fan under it.</summary>
    private static IEnumerable<string> Padlocked(LevelDescription level)
    {
        foreach (var padlock in level.Locks)
        {
            if (padlock.Screw != null)
            {
                yield return padlock.Screw;
                continue;
            }

            var fan = level.Props?.Fans.FirstOrDefault(f => MathF.Abs(f.X - padlock.X) < 0.05f && MathF.Abs(f.Y - padlock.Y) < 0.05f);
            if (fan != null)
                yield return fan.Name;
        }
    }

    private static List<string> Tappables(LevelDescription level)
    {
        var names = level.Screws.Where(s => !s.Static).Select(s => s.Name).ToList();
        if (level.Props != null)
            names.AddRange(level.Props.Fans.Select(f => f.Name));
        return names;
    }

    private static void Shuffle(List<string> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
