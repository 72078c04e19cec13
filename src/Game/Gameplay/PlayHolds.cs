using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The reasons a play is held still. While any reason is held the level timer does not run and
/// board taps are not taken (a tip lets taps through: its card stays clear of the board); while a
/// reason that freezes the board is held, the runtime's time scale is 0, so bars, keys, birds and
/// props stand still, and the scale the play had comes back when the last such reason goes. UI
/// shown under a freeze animates on real time.
/// </summary>
public sealed class PlayHolds
{
    private readonly Clock _clock;
    private readonly bool[] _held = new bool[Enum.GetValues<PlayHoldReason>().Length];
    private float _scaleBeforeFreeze = 1f;
    private bool _frozen;

    public PlayHolds(Clock clock) => _clock = clock;

    /// <summary>True while any reason is held: the timer stands still.</summary>
    public bool StopsTimer { get; private set; }

    /// <summary>True while a reason other than a tip is held: board taps are not taken.</summary>
    public bool StopsTaps { get; private set; }

    public bool IsHeld(PlayHoldReason reason) => _held[(int)reason];

    /// <summary>Holds the play for <paramref name="reason"/>; holding it again changes nothing.</summary>
    public void Hold(PlayHoldReason reason) => Set(reason, true);

    /// <summary>Lets go of <paramref name="reason"/>; releasing one not held changes nothing.</summary>
    public void Release(PlayHoldReason reason) => Set(reason, false);

    /// <summary>Lets go of every reason (the play ends or its scene goes).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _held.Length; i++)
            _held[i] = false;
        Refresh();
    }

    private void Set(PlayHoldReason reason, bool held)
    {
        if (_held[(int)reason] == held)
            return;
        _held[(int)reason] = held;
        Refresh();
    }

    private void Refresh()
    {
        var any = false;
        var freeze = false;
        for (var i = 0; i < _held.Length; i++)
        {
            if (!_held[i])
                continue;
            any = true;
            if ((PlayHoldReason)i != PlayHoldReason.Tip)
                freeze = true;
        }

        StopsTimer = any;
        StopsTaps = freeze;
        if (freeze && !_frozen)
        {
            _scaleBeforeFreeze = _clock.TimeScale;
            _clock.TimeScale = 0f;
            _frozen = true;
        }
        else if (!freeze && _frozen)
        {
            _clock.TimeScale = _scaleBeforeFreeze;
            _frozen = false;
        }
    }
}
