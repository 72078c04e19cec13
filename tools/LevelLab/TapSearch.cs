using System.Globalization;
using System.Text;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.LevelLab;

/// <summary>
/// Searches the orders in which a level's removable screws can be tapped (each tap once the bars
/// rest), by simulating them in the play scene. An order ends when the level is won, when the depth
/// is reached or when no screw is left. Orders that reach the same state (the same screws out, the
/// bars resting in the same poses) share their continuations, so each state is explored once.
/// </summary>
internal sealed class TapSearch
{
    private const float PositionStep = 0.02f;
    private const float AngleStep = 2f;

    private readonly LabGame _game;
    private readonly int _level;
    private readonly Dictionary<(string State, int Left), SearchResult> _known = new();

    public TapSearch(LabGame game, int level)
    {
        _game = game;
        _level = level;
    }

    /// <summary>Replays simulated, one per order prefix whose state was not known yet.</summary>
    public int Simulations { get; private set; }

    /// <summary>Distinct states met.</summary>
    public int States => _known.Count;

    /// <summary>The level's removable screws and tappable mechanics, by name, in board order as authored.</summary>
    public List<string> Screws()
    {
        var root = _game.Play(_level).Level?.Transform ?? throw new InvalidOperationException($"level {_level} does not load");
        var names = new List<string>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).Owner;
            if (Tappable.Is(child))
                names.Add(child.Name);
        }

        return names;
    }

    /// <summary>The orders that follow <paramref name="prefix"/> (already played, reaching <paramref name="state"/>) with up to <paramref name="left"/> more taps.</summary>
    public SearchResult From(List<string> prefix, string state, IReadOnlyList<string> screws, int left)
    {
        if (_known.TryGetValue((state, left), out var known))
            return known;
        var total = new SearchResult(0, 0, null);
        foreach (var screw in screws)
        {
            if (prefix.Contains(screw))
                continue;
            prefix.Add(screw);
            total = total.Plus(Continue(prefix, screws, left - 1).After(screw));
            prefix.RemoveAt(prefix.Count - 1);
        }

        if (total.Wins + total.Losses == 0)
            total = SearchResult.Loss; // nothing left to tap, not won
        _known[(state, left)] = total;
        return total;
    }

    /// <summary>Plays <paramref name="prefix"/> and searches on from where it leaves the level.</summary>
    public SearchResult Continue(List<string> prefix, IReadOnlyList<string> screws, int left)
    {
        Simulations++;
        var result = TapPlayer.Play(_game, _level, prefix, Pace.AtRest);
        if (result.Won)
            return SearchResult.Win;
        if (left == 0 || _game.Ended == false)
            return SearchResult.Loss;
        return From(prefix, StateKey(prefix), screws, left);
    }

    /// <summary>The screws out (as a set) and every bar's resting pose, rounded; bars off the board count as gone.</summary>
    private string StateKey(List<string> removed)
    {
        var key = new StringBuilder();
        key.AppendJoin(",", removed.Order(StringComparer.Ordinal)).Append('|');
        foreach (var bar in _game.Manager.Bars)
        {
            var body = bar.GetComponent<Engine.Physics.Body>();
            if (body == null || !LabGame.IsOnBoard(body))
            {
                key.Append("gone;");
                continue;
            }

            var p = bar.Transform.Position;
            var angle = Angles.ZDegrees(bar.Transform.Rotation);
            var turn = Round(angle < 0f ? angle + 360f : angle, AngleStep) % (int)(360f / AngleStep);
            key.Append(CultureInfo.InvariantCulture, $"{Round(p.X, PositionStep)},{Round(p.Y, PositionStep)},{turn};");
        }

        return key.ToString();
    }

    private static int Round(float v, float step) => (int)MathF.Round(v / step);
}
