using System.Diagnostics;
using System.Globalization;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;

namespace Screwbound.Game.Stuck;

/// <summary>
/// Answers whether a play can still be won. It replays the play in a <see cref="ReplayGame"/> (the
/// same frame times, the same taps in the same frames), checks that the replay stands where the
/// play stands, and then tries the sequences of the tappable objects left, each tap once every bar
/// rests: every object at most once, except fans, magnets and slides, which may be switched back, and pads,
/// which kick again.
/// A sequence goes on from the board the one before it left while that board is still live; going
/// back to try another tap replays from the level's start. Boards met before (the same parts in
/// the same states, the bars on the same poses to a fine grid) are not searched twice, and a board
/// that lost a silhouette bar off the board (<see cref="BoardParts.SilhouetteLost"/>) is not
/// searched on. The hint's next steps are tried first, so a board on the hint's way is answered by
/// its first sequence. Each tap waits until every bar has held its pose (not only its reported
/// speed) still for the timeline's rest. The search ends at the first win; it says
/// <see cref="BoardAnswer.NoWayLeft"/> only when it has tried everything on two timelines
/// (<see cref="StuckRules.Quick"/>, then each of <see cref="StuckRules.Rechecks"/>) without a win or a board
/// that came to rest all but won (<see cref="BoardParts.NearWin"/>), and gives up (<see cref="BoardAnswer.CutOff"/>) when its budget runs out (processor
/// time of its thread, or <see cref="StuckRules.WallLimitSeconds"/> of wall time on a starved one), a
/// searched tap leaves the bars moving, or <paramref name="stands"/> turns false.
/// </summary>
public sealed class WinSearch
{
    private readonly ReplayGame _game;
    private readonly int _level;
    private readonly GameSettingScriptable _settings;
    private readonly PlayRecording _recording;
    private readonly int _frames;
    private readonly int _taps;
    private readonly Func<bool> _stands;
    private readonly Stopwatch _clock = new();
    private readonly double _budget;
    private readonly BoardState _state = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<int> _branch = new();
    private bool _stopped;
    private bool _incomplete;
    private string _cutReason = "";

    public WinSearch(ReplayGame game, int level, GameSettingScriptable settings, PlayRecording recording, int frames, int taps,
        Func<bool> stands, double budgetSeconds = StuckRules.BudgetSeconds)
    {
        _game = game;
        _level = level;
        _settings = settings;
        _recording = recording;
        _frames = frames;
        _taps = taps;
        _stands = stands;
        _budget = budgetSeconds;
    }

    /// <summary>Searched sequences that left the bars moving.</summary>
    public int Restless { get; private set; }

    /// <summary>Frames simulated over all replays.</summary>
    public long Frames { get; private set; }

    /// <summary>Plays from the level's start, one per searched sequence.</summary>
    public int Replays { get; private set; }

    /// <summary>Processor seconds the search used (see <see cref="ThreadClock"/>).</summary>
    public double Seconds => _cpu;

    private double _cpuStart;
    private double _cpu;

    /// <summary>The taps the search won with (empty unless it found a win from a tap on).</summary>
    public string[] Winning { get; private set; } = [];

    /// <summary>True when the win was found only on a later timeline, not the first: the moment of the taps decides that board.</summary>
    public bool WonOnRecheck { get; private set; }

    /// <summary>What the answer rests on, for the log.</summary>
    public string Detail { get; private set; } = "";

    /// <summary>Answers the question; <paramref name="expected"/> is where the play stood when it was asked (null: not checked).</summary>
    public BoardAnswer Run(BoardState? expected)
    {
        _clock.Restart();
        _cpuStart = ThreadClock.Seconds();
        try
        {
            var answer = Search(expected, StuckRules.Quick);
            if (answer != BoardAnswer.NoWayLeft || _lostAtRoot)
                return answer;
            // A loss must hold on the other timelines too (see StuckRules.Rechecks) before it is told.
            var first = Detail;
            var boards = _seen.Count;
            foreach (var timeline in StuckRules.Rechecks)
            {
                answer = Search(null, timeline);
                if (answer != BoardAnswer.NoWayLeft)
                    break;
                boards += _seen.Count;
            }

            if (answer == BoardAnswer.NoWayLeft)
            {
                Detail = string.Create(CultureInfo.InvariantCulture, $"{first}, and on {StuckRules.Rechecks.Length} other timelines ({boards} boards in all)");
            }
            else if (answer == BoardAnswer.CanWin)
            {
                WonOnRecheck = true;
                Detail += string.Create(CultureInfo.InvariantCulture, $" on another timeline (the ones before found none in {boards} boards)");
            }

            return answer;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Detail = "the replay failed: " + ex.Message;
            return BoardAnswer.Failed;
        }
        finally
        {
            _clock.Stop();
            _cpu = ThreadClock.Seconds() - _cpuStart;
        }
    }

    private BoardAnswer Search(BoardState? expected, SearchTimeline timeline)
    {
        _timeline = timeline;
        _seen.Clear();
        _branch.Clear();
        _incomplete = false;
        _nearMisses = 0;
        _liveDepth = -1;
        for (var i = 0; i < _taps; i++)
        {
            if (_recording.TapFrame(i) <= 1)
            {
                Detail = "a tap in the play's first frame cannot be replayed";
                return BoardAnswer.Failed;
            }
        }

        _expected = expected;
        var root = Play();
        if (root == Outcome.Stopped)
            return Stop();
        if (root == Outcome.Broken)
            return BoardAnswer.Failed;
        if (root == Outcome.Diverged)
            return BoardAnswer.Diverged;
        if (root == Outcome.Won)
        {
            Detail = "the board is won as it stands";
            return BoardAnswer.CanWin;
        }

        if (root == Outcome.Restless)
        {
            Restless++;
            _cutReason = "the board did not come to rest";
            return Stop();
        }

        if (_lost)
        {
            _lostAtRoot = true;
            Detail = "a bar with a silhouette fell off the board";
            return BoardAnswer.NoWayLeft;
        }

        _seen.Add(_state.Key());
        if (Explore())
        {
            Winning = _branch.Select(TappableName).ToArray();
            Detail = "wins by " + string.Join(", ", Winning);
            return BoardAnswer.CanWin;
        }

        if (_stopped)
            return Stop();
        if (_incomplete)
        {
            _cutReason = "a searched tap left the bars moving";
            return Stop();
        }

        if (_nearMisses > 0)
        {
            _cutReason = string.Create(CultureInfo.InvariantCulture, $"boards came to rest all but won ({_nearMisses})");
            return Stop();
        }

        Detail = string.Create(CultureInfo.InvariantCulture, $"no order of the taps left wins ({_seen.Count} boards)");
        return BoardAnswer.NoWayLeft;
    }

    private BoardAnswer Stop()
    {
        Detail = _cutReason;
        return BoardAnswer.CutOff;
    }

    private string[] _names = [];

    private string TappableName(int i) => i < _names.Length ? _names[i] : i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tries every tap the board after <see cref="_branch"/> allows; true at the first win (the branch then holds it).</summary>
    private bool Explore()
    {
        foreach (var tap in Candidates())
        {
            _branch.Add(tap);
            // The board this tap starts from is still live after the one before: no replay needed.
            var outcome = _liveDepth == _branch.Count - 1 ? TapLive(tap) : Play();
            if (outcome == Outcome.Won)
                return true;
            if (outcome == Outcome.Stopped)
                return false;
            if (outcome == Outcome.Restless || outcome == Outcome.Broken || outcome == Outcome.Diverged)
            {
                // A board that never rests gives no turn to tap (and a replay that broke says nothing):
                // it cannot be called lost, but a win may still come elsewhere.
                if (outcome == Outcome.Restless)
                    Restless++;
                _incomplete = true;
            }
            else if (outcome == Outcome.Rested && !_lost && _seen.Add(_state.Key()))
            {
                if (Explore())
                    return true;
                if (_stopped)
                    return false;
            }

            _branch.RemoveAt(_branch.Count - 1);
        }

        return false;
    }

    /// <summary>
    /// The taps the board in <see cref="_state"/> allows: the hint's step that follows as many taps
    /// as were made first, then its later steps, then its earlier ones, then the other objects.
    /// </summary>
    private List<int> Candidates()
    {
        var list = new List<int>(_names.Length);
        var done = _taps + _branch.Count;
        for (var i = 0; i < _hintSteps.Length; i++)
            Offer(list, _hintSteps[(done + i) % _hintSteps.Length]);
        for (var i = 0; i < _names.Length; i++)
            Offer(list, i);
        return list;
    }

    private void Offer(List<int> list, int tappable)
    {
        if (list.Contains(tappable) || (_state.PartOf(tappable) & (BoardState.Gone | BoardState.Used | BoardState.Locked)) != 0)
            return;
        list.Add(tappable);
    }

    private int[] _hintSteps = [];

    private enum Outcome
    {
        Won,
        Rested,
        Restless,
        Stopped,
        Broken,
        Diverged,
    }

    /// <summary>Where the play stood when it asked, until the first replay has been checked against it.</summary>
    private BoardState? _expected;

    /// <summary>How the searched taps are played (the recorded part keeps the play's own frame times).</summary>
    private SearchTimeline _timeline;

    /// <summary>Rested boards met that were all but won (see <see cref="BoardParts.NearWin"/>).</summary>
    private int _nearMisses;

    /// <summary>The board as asked about had already lost a silhouette bar off the board: no timeline changes that.</summary>
    private bool _lostAtRoot;

    /// <summary>Plays the recording, then <see cref="_branch"/>, each tap once the board rests; leaves the board in <see cref="_state"/>.</summary>
    private Outcome Play()
    {
        Replays++;
        _liveDepth = -1;
        var manager = _game.Start(_level, _settings);
        var run = 0;
        var tap = 0;
        BoardParts? parts = null;
        for (var frame = 1; frame <= _frames; frame++)
        {
            if (parts != null)
            {
                for (; tap < _taps && _recording.TapFrame(tap) == frame; tap++)
                {
                    var index = _recording.TapObject(tap);
                    if (index >= parts.Tappables.Length)
                    {
                        Detail = "a recorded tap names an object the level does not have";
                        return Outcome.Broken;
                    }

                    manager.QueueReplayTap(parts.Tappables[index]);
                }
            }

            _game.Frame(_recording.DeltaOf(frame, ref run));
            Frames++;
            if (frame == 1)
            {
                parts = BoardParts.Of(manager);
                if (parts == null)
                {
                    Detail = "the level did not load in the replay";
                    return Outcome.Broken;
                }

                Begin(parts, manager);
            }

            if ((frame & 15) == 0 && OutOfTurn())
                return Outcome.Stopped;
        }

        if (parts == null)
        {
            Detail = "the play has no frame to replay";
            return Outcome.Broken;
        }

        _manager = manager;
        _parts = parts;
        if (_expected != null)
        {
            // Checked once, on the first replay: the frame the play asked in must show the play's board.
            _state.Capture(parts);
            if (!_state.Matches(_expected, out var difference))
            {
                Detail = "the replay came out elsewhere: " + difference;
                return Outcome.Diverged;
            }

            _expected = null;
        }

        // The play asked once its board had rested a moment; the search waits its own longer rest.
        var settled = Settle(-1);
        if (settled != Outcome.Rested)
            return settled;
        _liveDepth = 0;
        for (var b = 0; b < _branch.Count; b++)
        {
            var outcome = Settle(_branch[b]);
            if (outcome != Outcome.Rested)
            {
                _liveDepth = -1;
                return outcome;
            }

            _liveDepth = b + 1;
        }

        return Arrived();
    }

    /// <summary>Taps the last of <see cref="_branch"/> on the live board, which stands after the taps before it.</summary>
    private Outcome TapLive(int tap)
    {
        var outcome = Settle(tap);
        if (outcome != Outcome.Rested)
        {
            _liveDepth = -1;
            return outcome;
        }

        _liveDepth = _branch.Count;
        return Arrived();
    }

    /// <summary>Reads the board the live play has reached.</summary>
    private Outcome Arrived()
    {
        _state.Capture(_parts!);
        _lost = _parts!.SilhouetteLost();
        if (!_lost && _parts.NearWin())
            _nearMisses++;
        return _manager!.IsFinishGame || AllCorrect(_manager) ? Outcome.Won : Outcome.Rested;
    }

    /// <summary>Taps <paramref name="tap"/> (none when negative) on the live board and runs until it rests (or is won).</summary>
    private Outcome Settle(int tap)
    {
        var manager = _manager!;
        var parts = _parts!;
        if (tap >= 0)
        {
            manager.QueueReplayTap(parts.Tappables[tap]);
        }

        parts.ResetSettle();
        var frame = _timeline.FrameTime;
        for (var t = 0f; t < StuckRules.MaxSettleSeconds + _timeline.RestSeconds; t += frame)
        {
            _game.Frame(frame);
            Frames++;
            if (manager.IsFinishGame)
                return Outcome.Won;
            if (parts.SettleStep(frame, _timeline.RestSeconds))
                return Outcome.Rested;
            if (OutOfTurn())
                return Outcome.Stopped;
        }

        return Outcome.Restless;
    }

    private GameplayManager? _manager;
    private BoardParts? _parts;

    /// <summary>How many taps of <see cref="_branch"/> the live replay stands after, or -1 when it stands elsewhere.</summary>
    private int _liveDepth = -1;

    /// <summary>The board the last play left has lost a silhouette bar for good: nothing on from it can win.</summary>
    private bool _lost;

    /// <summary>Set-up once the replayed level stands: no timer to run out, the level's names and hint order.</summary>
    private void Begin(BoardParts parts, GameplayManager manager)
    {
        manager.SetTimePlay(float.MaxValue);
        if (_names.Length != parts.Tappables.Length)
        {
            _names = parts.Tappables.Select(t => t.Name).ToArray();
            _hintSteps = parts.HintSteps;
        }
    }

    /// <summary>Every bar in its silhouette and every bird out: the win is only waiting for its confirmation.</summary>
    private static bool AllCorrect(GameplayManager manager)
    {
        var bars = manager.Bars;
        for (var i = 0; i < bars.Count; i++)
        {
            if (!bars[i].CheckBar())
                return false;
        }

        var birds = manager.Birds;
        for (var i = 0; i < birds.Count; i++)
        {
            if (!birds[i].IsUnlock)
                return false;
        }

        return true;
    }

    private bool OutOfTurn()
    {
        if (_stopped)
            return true;
        if (!_stands())
        {
            _cutReason = "asked again";
            _stopped = true;
        }
        else if (ThreadClock.Seconds() - _cpuStart > _budget || _clock.Elapsed.TotalSeconds > StuckRules.WallLimitSeconds)
        {
            _cutReason = string.Create(CultureInfo.InvariantCulture, $"out of budget after {Replays} replays");
            _stopped = true;
        }

        return _stopped;
    }
}
