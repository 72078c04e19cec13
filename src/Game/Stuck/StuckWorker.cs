using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Physics;

namespace Screwbound.Game.Stuck;

/// <summary>
/// The dead-board detector's worker of one running game (a service of its runtime): a thread of
/// its own, started by the first question, with its own <see cref="ReplayGame"/> over the game's
/// resource library. It takes the latest question, searches it with a <see cref="WinSearch"/> and
/// leaves the answer on the question; a newer question or a drop makes it give up the one it is on.
/// It stops when the game's runtime shuts down.
/// </summary>
public sealed class StuckWorker : IDisposable
{
    private readonly object _gate = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ResourceLibrary _library;
    private Thread? _thread;
    private BoardQuestion? _pending;
    private int _pendingGeneration;
    private volatile bool _stopping;

    private StuckWorker(Runtime runtime)
    {
        _library = runtime.Resources;
        runtime.ShuttingDown += Dispose;
    }

    /// <summary>The worker of <paramref name="runtime"/>, made on first request (nothing starts until a question).</summary>
    public static StuckWorker Of(Runtime runtime) => runtime.Services.Find<StuckWorker>() ?? Create(runtime);

    private static StuckWorker Create(Runtime runtime) => runtime.Services.GetOrAdd(() => new StuckWorker(runtime));

    /// <summary>
    /// Whether play scenes watch their boards at all. Off unless the host turns it on: the game's
    /// own hosts do; tests and tools that play many levels turn it on where they look at it.
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>
    /// When true (runs on a fixed frame time: headless runs, tests), an answer not in when it is due
    /// is waited for, so what such a run shows does not depend on the machine's speed. A window
    /// turns this off: it never stalls its frames, and shows the card when the answer comes.
    /// </summary>
    public bool WaitsForAnswers { get; set; } = true;

    /// <summary>
    /// Handed to the replay game's physics as its <see cref="PhysicsWorld.AroundJitterStep"/>
    /// (called on the worker's thread): the level lab counts the search's time inside Jitter's step
    /// with it. Set it before the first question.
    /// </summary>
    public Action<bool>? AroundReplayStep { get; set; }

    /// <summary>Questions answered so far (tests watch the worker with it).</summary>
    public int Answered => Volatile.Read(ref _answered);

    private int _answered;

    /// <summary>Asks <paramref name="question"/> (already renewed); an earlier question still being searched is given up.</summary>
    public void Ask(BoardQuestion question, int generation)
    {
        if (_stopping)
        {
            question.Answer(generation, BoardAnswer.Failed, "the board search is stopped", []);
            return;
        }

        lock (_gate)
        {
            _pending = question;
            _pendingGeneration = generation;
            if (_thread == null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = "Board search", Priority = ThreadPriority.BelowNormal };
                _thread.Start();
            }
        }

        _wake.Release();
    }

    private void Loop()
    {
        ReplayGame? game = null;
        try
        {
            while (!_stopping)
            {
                _wake.Wait();
                BoardQuestion? question;
                int generation;
                lock (_gate)
                {
                    question = _pending;
                    generation = _pendingGeneration;
                    _pending = null;
                }

                if (question == null || _stopping || !question.Stands(generation))
                    continue;
                if (game == null)
                {
                    game = new ReplayGame(_library);
                    game.Runtime.Physics.AroundJitterStep = AroundReplayStep;
                }

                Answer(game, question, generation);
            }
        }
        catch (Exception ex)
        {
            // Questions from now on are answered at once with a failure: nothing is said, nothing waits.
            _stopping = true;
            Log.Exception("StuckWorker: the board search stopped", ex);
        }
        finally
        {
            game?.Dispose();
        }
    }

    private void Answer(ReplayGame game, BoardQuestion question, int generation)
    {
        var expected = new BoardState();
        var (frames, taps) = question.Take(generation, expected);
        if (frames < 0)
            return;
        var search = new WinSearch(game, question.Level, question.Settings, question.Recording, frames, taps,
            () => !_stopping && question.Stands(generation));
        var answer = search.Run(expected);
        var detail = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{answer}: {search.Detail} ({search.Replays} replays, {search.Restless} restless, {search.Frames} frames, {search.Seconds:0.00} s)");
        question.Answer(generation, answer, detail, search.Winning, search.WonOnRecheck);
        Interlocked.Increment(ref _answered);
    }

    /// <summary>Stops the worker: the search under way gives up at its next frame; waits a little for the thread.</summary>
    public void Dispose()
    {
        if (_stopping)
            return;
        _stopping = true;
        Thread? thread;
        lock (_gate)
            thread = _thread;
        _wake.Release();
        if (thread == null || (thread != Thread.CurrentThread && thread.Join(TimeSpan.FromSeconds(2))))
            _wake.Dispose();
    }
}
