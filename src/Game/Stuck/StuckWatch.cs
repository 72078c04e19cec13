using System.Globalization;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;

namespace Screwbound.Game.Stuck;

/// <summary>
/// The play scene's dead-board detector. It records the play (every frame's time, every tap on a
/// tappable object); after each such tap, once the board has come to rest, it asks the game's
/// <see cref="StuckWorker"/> whether the level can still be won, and when the answer is that no
/// order of the taps left wins, it shows the "No way left" card (which holds timer and board) and
/// logs "level_stuck". Another tap, the hint view, the end of the level or of the scene drop the
/// question; any other answer says nothing. Nothing here allocates per frame.
/// </summary>
public sealed class StuckWatch : Component, IUpdatable
{
    public const string EventName = "level_stuck";

    private readonly Action<SceneObject> _onTap;
    private GameplayManager? _gameplay;
    private SceneObject? _card;
    private StuckWorker? _worker;
    private PlayRecording? _recording;
    private BoardParts? _parts;
    private BoardQuestion? _question;
    private long _frameBase;
    private Phase _phase;
    private double _askedAt;
    private int _generation;

    public StuckWatch() => _onTap = OnTap;

    private enum Phase
    {
        /// <summary>No tap since the last answer: nothing to ask.</summary>
        Idle,

        /// <summary>A tap came: waiting for the board to rest.</summary>
        Settling,

        /// <summary>Asked; waiting for the answer and its time.</summary>
        Asked,

        /// <summary>The card is up.</summary>
        Shown,
    }

    /// <summary>The last answer acted on (tests and the lab read it).</summary>
    public BoardAnswer LastAnswer { get; private set; }

    /// <summary>With <see cref="LastAnswer"/> <see cref="BoardAnswer.CanWin"/>, the taps the search won with.</summary>
    public IReadOnlyList<string> LastWinning { get; private set; } = [];

    /// <summary>With <see cref="LastAnswer"/> <see cref="BoardAnswer.CanWin"/>, true when the search's first timeline found no win.</summary>
    public bool LastWonOnRecheck { get; private set; }

    /// <summary>What the last answer acted on rests on (the worker's account, as logged).</summary>
    public string LastDetail { get; private set; } = "";

    /// <summary>Questions asked in this play.</summary>
    public int Questions { get; private set; }

    public bool IsShown => _phase == Phase.Shown;

    /// <summary>True while a question is out (asked, answer not acted on yet).</summary>
    public bool IsAsking => _phase == Phase.Asked;

    /// <summary>Scene set-up: the play it watches and the hidden "No way left" card.</summary>
    public void Configure(GameplayManager gameplay, SceneObject card)
    {
        _gameplay = gameplay;
        _card = card;
    }

    protected override void OnStart()
    {
        var runtime = Runtime.Current;
        _worker = StuckWorker.Of(runtime);
        if (!_worker.Enabled || ReplayGame.IsReplay(runtime) || _gameplay == null)
        {
            Enabled = false;
            return;
        }

        // This is the play scene's first frame: the recording counts frames from it.
        _frameBase = runtime.FrameCount - 1;
        _recording = new PlayRecording();
        _gameplay.TapDispatched += _onTap;
    }

    protected override void OnDestroy()
    {
        if (_gameplay != null)
            _gameplay.TapDispatched -= _onTap;
        _question?.Drop();
    }

    public void Update()
    {
        var runtime = Runtime.Current;
        var clock = runtime.Clock;
        _recording!.AddFrame((int)(runtime.FrameCount - _frameBase), clock.FrameDelta);
        var gameplay = _gameplay!;
        if (!gameplay.IsStartGame || gameplay.IsFinishGame)
        {
            // The hint view or the end of the level: what was asked may no longer hold.
            if (_phase == Phase.Asked)
            {
                _question!.Drop();
                _phase = Phase.Settling;
            }

            return;
        }

        if (_parts == null && !Prepare())
            return;
        if (_phase == Phase.Settling)
        {
            if (gameplay.IsPlaying && _parts!.SettleStep(clock.FrameDelta))
                Ask(gameplay, clock);
        }
        else if (_phase == Phase.Asked)
        {
            Poll(gameplay, clock);
        }
    }

    private bool Prepare()
    {
        _parts = BoardParts.Of(_gameplay!);
        if (_parts == null)
            return false;
        _question = new BoardQuestion(GameConstant.CurrentLevel, GameSettingScriptable.Instance, _recording!);
        _question.Expected.Prepare(_parts);
        return true;
    }

    private void OnTap(SceneObject obj)
    {
        if (!BoardParts.IsTappable(obj))
            return; // a bar or a bolt: the board does not change
        var frame = (int)(Runtime.Current.FrameCount - _frameBase);
        if (_parts == null && !Prepare())
        {
            _recording!.AddTap(frame, -1);
            return;
        }

        var index = _parts!.IndexOf(obj);
        _recording!.AddTap(frame, index);
        _question!.Drop();
        _parts.ResetSettle();
        _phase = Phase.Settling;
    }

    private void Ask(GameplayManager gameplay, Clock clock)
    {
        // A broken recording cannot be replayed; with every bar in place the win is on its way.
        if (_recording!.Broken || gameplay.CorrectCount == gameplay.Bars.Count)
        {
            _phase = Phase.Idle;
            return;
        }

        _generation = _question!.Renew(_recording.Frames, _recording.Taps, _parts!);
        _worker!.Ask(_question, _generation);
        Questions++;
        _askedAt = clock.UnscaledTime;
        _phase = Phase.Asked;
    }

    private void Poll(GameplayManager gameplay, Clock clock)
    {
        var waited = clock.UnscaledTime - _askedAt;
        // Shown a moment after the bars stop, and never over the pause card or an ad.
        if (waited < StuckRules.ShowDelaySeconds || !gameplay.IsPlaying || gameplay.Holds.IsHeld(PlayHoldReason.FullScreenAd))
            return;
        var answer = _question!.Answer();
        if (answer == BoardAnswer.None)
        {
            if (_worker!.WaitsForAnswers)
                answer = _question.Await(TimeSpan.FromSeconds(StuckRules.WallLimitSeconds + 1.0));
            else if (waited < StuckRules.ShowDelaySeconds + StuckRules.WallLimitSeconds)
                return;
        }

        LastAnswer = answer;
        LastWinning = _question.Winning;
        LastDetail = _question.Detail;
        LastWonOnRecheck = _question.WonOnRecheck;
        if (answer == BoardAnswer.None)
        {
            _question.Drop();
            Log.Info("StuckWatch: level " + _question.Level.ToString(CultureInfo.InvariantCulture) + ": no answer in time");
            _phase = Phase.Idle;
            return;
        }

        Log.Info("StuckWatch: level " + _question.Level.ToString(CultureInfo.InvariantCulture) + ": " + _question.Detail);
        if (answer == BoardAnswer.NoWayLeft)
            Show(gameplay);
        else
            _phase = Phase.Idle;
    }

    /// <summary>
    /// Takes the card away and lets the play go on as if it had not come (the lab plays on past a
    /// card to tell whether the board it stopped could still be won); the next tap is watched again.
    /// </summary>
    public void Dismiss()
    {
        if (_phase != Phase.Shown)
            return;
        _card?.SetActive(false);
        _gameplay?.Holds.Release(PlayHoldReason.Pause);
        _phase = Phase.Idle;
    }

    private void Show(GameplayManager gameplay)
    {
        _phase = Phase.Shown;
        gameplay.Holds.Hold(PlayHoldReason.Pause);
        _card?.SetActive(true);
        EventsManager.Instance.LogEvent(EventName, new Dictionary<string, string>
        {
            ["level"] = _question!.Level.ToString(CultureInfo.InvariantCulture),
            ["taps"] = _recording!.TapCount(_question.Taps).ToString(CultureInfo.InvariantCulture),
        }, true, null);
    }
}
