using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Stuck;

/// <summary>
/// One play's question to the worker, made once per play and asked again after each tap: which
/// level, the recording up to which frame and tap, and where the board stands (the replay must
/// come out there). Asking, cancelling and reading the answer take a lock and allocate nothing.
/// </summary>
public sealed class BoardQuestion
{
    private readonly object _gate = new();
    private int _generation;
    private int _answeredGeneration = -1;
    private BoardAnswer _answer;
    private string _detail = "";
    private string[] _winning = [];
    private bool _wonOnRecheck;

    public BoardQuestion(int level, GameSettingScriptable settings, PlayRecording recording)
    {
        Level = level;
        Settings = settings;
        Recording = recording;
    }

    public int Level { get; }

    public GameSettingScriptable Settings { get; }

    public PlayRecording Recording { get; }

    /// <summary>The board as the play left it when asked (written under the lock).</summary>
    public BoardState Expected { get; } = new();

    /// <summary>Frames and taps of the recording the question covers.</summary>
    public int Frames { get; private set; }

    public int Taps { get; private set; }

    /// <summary>Why the answer is what it is, for the log.</summary>
    public string Detail
    {
        get
        {
            lock (_gate)
                return _detail;
        }
    }

    /// <summary>With a <see cref="BoardAnswer.CanWin"/> answer, the taps (by name) the search won with.</summary>
    public IReadOnlyList<string> Winning
    {
        get
        {
            lock (_gate)
                return _winning;
        }
    }

    /// <summary>With a <see cref="BoardAnswer.CanWin"/> answer, true when the search's first timeline found no win (see <see cref="WinSearch.WonOnRecheck"/>).</summary>
    public bool WonOnRecheck
    {
        get
        {
            lock (_gate)
                return _wonOnRecheck;
        }
    }

    /// <summary>Makes this the question standing now, about the board <paramref name="parts"/> show; answers its number.</summary>
    internal int Renew(int frames, int taps, BoardParts parts)
    {
        lock (_gate)
        {
            Expected.Capture(parts);
            _generation++;
            Frames = frames;
            Taps = taps;
            _answer = BoardAnswer.None;
            return _generation;
        }
    }

    /// <summary>Drops whatever is being asked: an answer still on its way is thrown away.</summary>
    internal void Drop()
    {
        lock (_gate)
            _generation++;
    }

    /// <summary>True while <paramref name="generation"/> is the question standing.</summary>
    internal bool Stands(int generation) => Volatile.Read(ref _generation) == generation;

    /// <summary>The worker's copy of what it is asked (taken under the lock, so it is whole).</summary>
    internal (int Frames, int Taps) Take(int generation, BoardState into)
    {
        lock (_gate)
        {
            into.CopyFrom(Expected);
            return generation == _generation ? (Frames, Taps) : (-1, -1);
        }
    }

    internal void Answer(int generation, BoardAnswer answer, string detail, string[] winning, bool wonOnRecheck = false)
    {
        lock (_gate)
        {
            if (generation != _generation)
                return;
            _answeredGeneration = generation;
            _answer = answer;
            _detail = detail;
            _winning = winning;
            _wonOnRecheck = wonOnRecheck;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The answer to the question standing, or <see cref="BoardAnswer.None"/> while it is not in.</summary>
    public BoardAnswer Answer()
    {
        lock (_gate)
            return _answeredGeneration == _generation ? _answer : BoardAnswer.None;
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) for the answer to the question standing.</summary>
    public BoardAnswer Await(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_answeredGeneration != _generation)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left))
                    break;
            }

            return _answeredGeneration == _generation ? _answer : BoardAnswer.None;
        }
    }
}
