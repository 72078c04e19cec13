using System.Globalization;
using System.Text;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;

namespace Screwbound.Game.Stuck;

/// <summary>
/// Where a level stands: each bar's pose (or that it fell off the board), what each tappable object
/// has become (a screw out or held by a lock, a fan running, a slide at its other end, a missile
/// sent, a balloon burst) and which keys and birds are spent. Captured into arrays made
/// once, so capturing allocates nothing.
/// </summary>
public sealed class BoardState
{
    private float[] _x = [];
    private float[] _y = [];
    private float[] _angle = [];
    private bool[] _gone = [];
    private int[] _parts = [];
    private bool[] _spent = [];

    /// <summary>Sizes the arrays for the level of <paramref name="parts"/> (once per play).</summary>
    public void Prepare(BoardParts parts)
    {
        var bars = parts.Bars.Length;
        if (_x.Length != bars)
        {
            _x = new float[bars];
            _y = new float[bars];
            _angle = new float[bars];
            _gone = new bool[bars];
        }

        if (_parts.Length != parts.Tappables.Length)
            _parts = new int[parts.Tappables.Length];
        var spent = parts.Keys.Count + parts.BirdKeys.Count + parts.Birds.Count;
        if (_spent.Length != spent)
            _spent = new bool[spent];
    }

    /// <summary>Reads the level now.</summary>
    public void Capture(BoardParts parts)
    {
        Prepare(parts);
        for (var i = 0; i < parts.Bars.Length; i++)
        {
            var body = parts.Bodies[i];
            _gone[i] = body == null || !BoardParts.IsOnBoard(body);
            var t = parts.Bars[i].Transform;
            _x[i] = t.Position.X;
            _y[i] = t.Position.Y;
            _angle[i] = Angles.ZDegrees(t.Rotation);
        }

        for (var i = 0; i < parts.Tappables.Length; i++)
            _parts[i] = PartState(parts.Tappables[i]);
        var n = 0;
        for (var i = 0; i < parts.Keys.Count; i++)
            _spent[n++] = parts.Keys[i].IsDestroyed || parts.Keys[i].IsUnlock;
        for (var i = 0; i < parts.BirdKeys.Count; i++)
            _spent[n++] = parts.BirdKeys[i].IsDestroyed || parts.BirdKeys[i].IsUnlock;
        for (var i = 0; i < parts.Birds.Count; i++)
            _spent[n++] = parts.Birds[i].IsUnlock;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(BoardState other)
    {
        _x = (float[])other._x.Clone();
        _y = (float[])other._y.Clone();
        _angle = (float[])other._angle.Clone();
        _gone = (bool[])other._gone.Clone();
        _parts = (int[])other._parts.Clone();
        _spent = (bool[])other._spent.Clone();
    }

    /// <summary>The tappable's state as bits: gone, removed or used, locked, running or at its other end.</summary>
    public int PartOf(int tappable) => _parts[tappable];

    public const int Gone = 1;
    public const int Used = 2;
    public const int Locked = 4;
    public const int Switched = 8;

    // A pad is never used up: kicked when nothing rests on it, it kicks again when a bar comes.
    private static int PartState(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return Gone;
        var state = 0;
        if (obj.GetComponent<ScrewRemoveable>() is { } screw)
            state |= (screw.IsRemoved ? Used : 0) | (screw.IsLocked ? Locked : 0);
        if (obj.GetComponent<WindController>() is { } fan)
            state |= (fan.IsRunning ? Switched : 0) | (fan.IsLocked ? Locked : 0);
        if (obj.GetComponent<MagnetController>() is { IsRunning: true })
            state |= Switched;
        if (obj.GetComponent<ScrewSlide>() is { IsSlided: true })
            state |= Switched;
        if (obj.GetComponent<MissleController>() is { isMoved: true })
            state |= Used;
        return state;
    }

    /// <summary>
    /// True when <paramref name="other"/> is the same board within the replay slack: the same bars
    /// on the board at the same poses, the same part states, the same keys and birds spent.
    /// </summary>
    public bool Matches(BoardState other, out string difference)
    {
        difference = "";
        if (other._x.Length != _x.Length || other._parts.Length != _parts.Length || other._spent.Length != _spent.Length)
        {
            difference = "a different level";
            return false;
        }

        for (var i = 0; i < _x.Length; i++)
        {
            if (_gone[i] != other._gone[i])
            {
                difference = string.Create(CultureInfo.InvariantCulture, $"bar {i} {(_gone[i] ? "fell" : "stayed")} in one and not the other");
                return false;
            }

            if (_gone[i])
                continue;
            if (MathF.Abs(_x[i] - other._x[i]) > StuckRules.ReplayPositionSlack || MathF.Abs(_y[i] - other._y[i]) > StuckRules.ReplayPositionSlack
                || MathF.Abs(Angles.NormalizeSigned(_angle[i] - other._angle[i])) > StuckRules.ReplayAngleSlack)
            {
                difference = string.Create(CultureInfo.InvariantCulture,
                    $"bar {i} at ({_x[i]:0.####}, {_y[i]:0.####}, {_angle[i]:0.##}°) against ({other._x[i]:0.####}, {other._y[i]:0.####}, {other._angle[i]:0.##}°)");
                return false;
            }
        }

        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] != other._parts[i])
            {
                difference = string.Create(CultureInfo.InvariantCulture, $"tappable {i} in state {_parts[i]} against {other._parts[i]}");
                return false;
            }
        }

        for (var i = 0; i < _spent.Length; i++)
        {
            if (_spent[i] != other._spent[i])
            {
                difference = string.Create(CultureInfo.InvariantCulture, $"key or bird {i} spent in one and not the other");
                return false;
            }
        }

        return true;
    }

    /// <summary>A text naming this board on the search's grid: boards with the same text are searched once.</summary>
    public string Key()
    {
        var key = new StringBuilder();
        for (var i = 0; i < _parts.Length; i++)
            key.Append(_parts[i].ToString(CultureInfo.InvariantCulture)).Append(',');
        key.Append('|');
        for (var i = 0; i < _spent.Length; i++)
            key.Append(_spent[i] ? '1' : '0');
        key.Append('|');
        for (var i = 0; i < _x.Length; i++)
        {
            if (_gone[i])
            {
                key.Append("gone;");
                continue;
            }

            var turn = (int)MathF.Round(Angles.NormalizeSigned(_angle[i]) / StuckRules.StateAngleStep);
            if (turn * StuckRules.StateAngleStep <= -180f)
                turn += (int)(360f / StuckRules.StateAngleStep);
            key.Append(CultureInfo.InvariantCulture,
                $"{(int)MathF.Round(_x[i] / StuckRules.StatePositionStep)},{(int)MathF.Round(_y[i] / StuckRules.StatePositionStep)},{turn};");
        }

        return key.ToString();
    }
}
