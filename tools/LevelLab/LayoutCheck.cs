using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.LevelLab;

/// <summary>
/// Where a level's pieces sit when it starts: every bar, silhouette and piece inside the board's
/// playing area (the frame excluded), and no two pieces (screws, bolts, keys, padlocks, cages,
/// props) on top of each other, except a padlock over what it holds.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>Slack for a bar's rounded ends and a picture's soft edge.</summary>
    private const float EdgeSlack = 0.02f;

    /// <summary>Two pieces may touch; crossing by more than this both ways is an overlap.</summary>
    private const float OverlapSlack = 0.04f;

    public static float HalfWidth => LevelStyle.BoardWidth / 2f - LevelStyle.FrameWidth;

    public static float HalfHeight => LevelStyle.BoardHeight / 2f - LevelStyle.FrameWidth;

    public static void Run(LevelController level, List<string> problems)
    {
        foreach (var bar in level.GetComponentsInChildren<GameBar>())
        {
            var length = bar.GetComponent<BoxCollider>()?.Size.X ?? 0f;
            if (!BarInside(bar.Transform.Position, bar.Transform.Right, length))
                problems.Add($"'{bar.Owner.Name}' reaches onto the frame or off the board");
            var answer = bar.AnswerBar;
            if (answer != null && !BarInside(answer.Transform.Position, answer.Transform.Right, length))
                problems.Add($"the silhouette of '{bar.Owner.Name}' reaches onto the frame or off the board");
        }

        var pieces = new List<PieceFootprint>();
        var root = level.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (PieceFootprint.Of(root.GetChild(i).Owner) is { } piece)
                pieces.Add(piece);
        }

        foreach (var piece in pieces)
        {
            if (piece.Min.X < -HalfWidth - EdgeSlack || piece.Max.X > HalfWidth + EdgeSlack
                || piece.Min.Y < -HalfHeight - EdgeSlack || piece.Max.Y > HalfHeight + EdgeSlack)
                problems.Add($"{piece.Kind} '{piece.Piece.Name}' lies on the frame or off the board");
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (a.Overlaps(b, OverlapSlack) && !PadlockOver(a, b) && !PadlockOver(b, a))
                    problems.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{a.Kind} '{a.Piece.Name}' and {b.Kind} '{b.Piece.Name}' overlap ({Vector2.Distance(a.Center, b.Center):0.00} apart)"));
            }
        }
    }

    /// <summary>A padlock sits on the screw or fan it holds (its centre over the held object's).</summary>
    private static bool PadlockOver(PieceFootprint padlock, PieceFootprint held) =>
        padlock.Piece.GetComponent<Lock>() != null && Vector2.Distance(padlock.Center, held.Center) <= Lock.LockRadius;

    private static bool BarInside(Vector3 centre, Vector3 along, float length)
    {
        var half = LevelStyle.BarThickness / 2f;
        var across = new Vector3(-along.Y, along.X, 0f);
        foreach (var (a, b) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
        {
            var p = centre + along * (a * length / 2f) + across * (b * half);
            if (MathF.Abs(p.X) > HalfWidth + EdgeSlack || MathF.Abs(p.Y) > HalfHeight + EdgeSlack)
                return false;
        }

        return true;
    }
}
