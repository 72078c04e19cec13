using System.Numerics;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Proposes a level layout from a random source: bars in rows down the board, each on a screw at
/// either end (now and then a fixed bolt), bolts where a freed end swings past, and the target's
/// mechanics — padlocks on screws with their keys on a swing's path, fans and magnets at the sides
/// facing the bars. No solution and no silhouettes yet: <see cref="LevelInventor"/> finds those by
/// playing it.
/// </summary>
internal static class LevelSketch
{
    private static readonly float[] Lengths = [2.2f, 2.6f, 3.0f, 3.4f];
    private static readonly float[] Tilts = [0f, 0f, 0f, 15f, -15f, 30f, -30f];

    /// <summary>How far from the frame a piece's centre stays.</summary>
    private const float Margin = 0.45f;

    public static LevelDescription Propose(Random random, InventTarget target)
    {
        var level = new LevelDescription { Theme = random.Next(4) };
        var bars = random.Next(target.MinBars, target.MaxBars + 1);
        var halfWidth = LayoutCheck.HalfWidth - Margin;
        var top = LayoutCheck.HalfHeight - 1.0f;
        var bottom = -LayoutCheck.HalfHeight + 2.3f;
        var spacing = bars > 1 ? (top - bottom) / (bars - 1) : 0f;
        var pivots = new List<(Vector2 Pivot, Vector2 End, int Layer)>();
        var screws = 0;
        var bolts = 0;
        for (var i = 0; i < bars; i++)
        {
            // A bar freed at one end hangs its arm below the other: the lower rows take shorter bars.
            var row = top - i * spacing;
            var room = row + LayoutCheck.HalfHeight - 0.35f + 2f * LevelKit.LevelStyle.HoleInset;
            var fitting = Lengths.Where(l => l <= room).ToArray();
            var length = fitting.Length > 0 ? fitting[random.Next(fitting.Length)] : Lengths[0];
            var angle = Tilts[random.Next(Tilts.Length)];
            var reach = MathF.Max(0.1f, halfWidth - length / 2f);
            var x = Snap((float)(random.NextDouble() * 2 - 1) * reach);
            var rise = MathF.Abs(MathF.Sin(angle * MathF.PI / 180f)) * length / 2f + 0.3f;
            var y = Math.Clamp(Snap(top - i * spacing + (float)(random.NextDouble() - 0.5) * 0.4f), -LayoutCheck.HalfHeight + rise, LayoutCheck.HalfHeight - rise);
            var layer = i % 2 == 0 ? 0 : random.Next(2);
            var bar = new BarEntry { Name = $"Bar {i + 1}", X = x, Y = y, Angle = angle, Length = length, Layer = layer, Color = random.Next(8) };
            level.Bars.Add(bar);
            var along = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            var ends = bar.HoleOffsets().Select(o => new Vector2(x, y) + along * o).ToList();
            for (var e = 0; e < ends.Count; e++)
            {
                var fixedBolt = random.NextDouble() < 0.12;
                level.Screws.Add(fixedBolt
                    ? new ScrewEntry { Name = $"Bolt {++bolts}", X = Round(ends[e].X), Y = Round(ends[e].Y), Static = true }
                    : new ScrewEntry { Name = $"Screw {++screws}", X = Round(ends[e].X), Y = Round(ends[e].Y) });
                pivots.Add((ends[e], ends[(e + 1) % ends.Count], layer));
            }
        }

        if (target.Uses("bolts"))
        {
            for (var k = 0; k < 1 + bars / 2; k++)
            {
                var (pivot, end, _) = pivots[random.Next(pivots.Count)];
                var at = OnSwing(random, pivot, end, 0.85f);
                if (Inside(at) && !OnAnyBar(level, at) && Clear(level, at, 0.6f))
                    level.Screws.Add(new ScrewEntry { Name = $"Bolt {++bolts}", X = Round(at.X), Y = Round(at.Y), Static = true });
            }
        }

        if (target.Uses("keys"))
        {
            var removable = level.Screws.Where(s => !s.Static).ToList();
            var locks = Math.Min(removable.Count / 3, 1 + random.Next(2));
            for (var k = 1; k <= locks; k++)
            {
                var held = removable[random.Next(removable.Count)];
                removable.Remove(held);
                // Two keys on two swings: either swing sent first opens the padlock.
                var keys = KeysOnSwings(random, level, pivots, $"Lock {k}", 2);
                if (keys.Count == 0)
                    continue;
                level.Locks.Add(new LockEntry { Name = $"Lock {k}", Screw = held.Name, Skin = 1 + random.Next(2) });
                level.Keys.AddRange(keys);
            }
        }

        var fans = target.Uses("fans") ? 1 + random.Next(2) : 0;
        var magnets = target.Uses("magnets") ? 1 + random.Next(2) : 0;
        if (fans + magnets > 0)
        {
            level.Props = new PropEntries();
            for (var k = 0; k < fans + magnets; k++)
            {
                var magnet = k >= fans;
                // At the height where a freed bar hangs (its pivot less most of its arm), on the
                // pivot's side, so it blows (or pulls) the bar towards the middle, not onto the frame.
                var (pivot, end, _) = pivots[random.Next(pivots.Count)];
                var side = pivot.X < 0f ? -1f : 1f;
                if (magnet)
                    side = -side;
                var x = side * (LayoutCheck.HalfWidth - Margin);
                var hang = pivot.Y - 0.6f * Vector2.Distance(pivot, end);
                var y = Math.Clamp(Snap(hang), bottom, top);
                // A fan blows across the board; a magnet faces it and pulls towards the side.
                var facing = side < 0 ? 0f : 180f;
                level.Props.Fans.Add(new FanEntry
                {
                    Name = magnet ? $"Magnet {k - fans + 1}" : $"Fan {k + 1}",
                    X = x, Y = y, Angle = facing, Reach = 4f, Width = 1.6f, Strength = 25f + 5f * random.Next(4), Magnet = magnet,
                });
            }

            if (target.Uses("keys") && fans > 0 && random.NextDouble() < 0.5)
            {
                var fan = level.Props.Fans[0];
                var name = $"Lock {level.Locks.Count + 1}";
                var keys = KeysOnSwings(random, level, pivots, name, 2);
                if (keys.Count > 0)
                {
                    level.Locks.Add(new LockEntry { Name = name, X = fan.X, Y = fan.Y, Skin = 1 + random.Next(2) });
                    level.Keys.AddRange(keys);
                }
            }
        }

        return level;
    }

    /// <summary>Up to <paramref name="count"/> keys for <paramref name="padlock"/>, each where a freed end swings past, clear of the bars.</summary>
    private static List<KeyEntry> KeysOnSwings(Random random, LevelDescription level, List<(Vector2 Pivot, Vector2 End, int Layer)> pivots, string padlock, int count)
    {
        var keys = new List<KeyEntry>();
        for (var tries = 0; tries < 4 * count && keys.Count < count; tries++)
        {
            var (pivot, end, _) = pivots[random.Next(pivots.Count)];
            var at = OnSwing(random, pivot, end, 1f);
            if (!Inside(at) || OnAnyBar(level, at) || !Clear(level, at, 0.65f) || keys.Any(k => Vector2.Distance(new Vector2(k.X, k.Y), at) < 0.8f))
                continue;
            keys.Add(new KeyEntry
            {
                Name = $"Key {level.Keys.Count + keys.Count + 1}", X = Round(at.X), Y = Round(at.Y),
                Angle = random.Next(-30, 31), Lock = padlock, Skin = 1 + random.Next(2),
            });
        }

        return keys;
    }

    /// <summary>A point the free end passes when the bar swings down about <paramref name="pivot"/>: on its circle, between where it starts and hanging straight down.</summary>
    private static Vector2 OnSwing(Random random, Vector2 pivot, Vector2 end, float reachShare)
    {
        var arm = end - pivot;
        var radius = arm.Length() * reachShare;
        var start = MathF.Atan2(arm.Y, arm.X);
        var down = -MathF.PI / 2f;
        // Swing the short way round towards straight down.
        var delta = down - start;
        while (delta > MathF.PI)
            delta -= 2f * MathF.PI;
        while (delta < -MathF.PI)
            delta += 2f * MathF.PI;
        var t = 0.35f + 0.5f * (float)random.NextDouble();
        var angle = start + delta * t;
        return pivot + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Whether <paramref name="p"/> lies on one of the bars placed so far (with room for a piece beside it).</summary>
    private static bool OnAnyBar(LevelDescription level, Vector2 p)
    {
        foreach (var bar in level.Bars)
        {
            var along = new Vector2(MathF.Cos(bar.Angle * MathF.PI / 180f), MathF.Sin(bar.Angle * MathF.PI / 180f));
            var local = p - new Vector2(bar.X, bar.Y);
            if (MathF.Abs(Vector2.Dot(local, along)) <= bar.Length / 2f + 0.2f
                && MathF.Abs(Vector2.Dot(local, new Vector2(-along.Y, along.X))) <= LevelKit.LevelStyle.BarThickness / 2f + 0.35f)
                return true;
        }

        return false;
    }

    /// <summary>No screw, bolt or key of the level lies within <paramref name="room"/> of <paramref name="p"/>.</summary>
    private static bool Clear(LevelDescription level, Vector2 p, float room) =>
        level.Screws.All(s => Vector2.Distance(new Vector2(s.X, s.Y), p) >= room)
        && level.Keys.All(k => Vector2.Distance(new Vector2(k.X, k.Y), p) >= room);

    private static bool Inside(Vector2 p) =>
        MathF.Abs(p.X) <= LayoutCheck.HalfWidth - Margin && MathF.Abs(p.Y) <= LayoutCheck.HalfHeight - Margin;

    private static float Snap(float v) => MathF.Round(v * 10f) / 10f;

    private static float Round(float v) => MathF.Round(v, 3);
}
