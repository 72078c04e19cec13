using System.Globalization;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Hints;
using com.Qel.MobileThird;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// Runs the play of one level: loads the current level's template, dispatches each frame's tap to
/// every object under it, confirms a win over 0.5 s, counts the 120 s timer down, and ends in the
/// win or lose popup. Next level, replay and home each wait for the interstitial, then reload a scene.
/// </summary>
public sealed partial class GameplayManager : Component, IUpdatable
{
    public const float WinConfirmSeconds = 0.5f;
    public const float TapRayLength = 1000f;

    // Scene configuration (set by the scene builder).
    [Serialized] private SceneObject? _popupWin;
    [Serialized] private SceneObject? _popupLose;
    [Serialized] private Animator? _cameraController;
    [Serialized] private UiText? _levelText;
    [Serialized] private SceneObject? _textEndLevel;
    [Serialized] private UiText? _timeText;
    [Serialized] private Transform? _hintCamera;
    [Serialized] private SceneObject? _hintGroup;
    [Serialized] private SceneObject? _replayBtn;
    [Serialized] private SpriteRenderer? _bgImage;
    [Serialized] private Camera? _mainCamera;

    // State of the attempt.
    private LevelController? _controller;
    private List<GameBar> _bars = new();
    private bool _isStartGame;
    private bool _isFinishGame;
    private int _correctCount;
    /// <summary>
    /// Seconds left of the win confirmation. Exactly 0 means none is pending, and Update compares
    /// against that exact value before it starts one.
    /// </summary>
    private float _elapsedDoubleCheck;
    private float _timePlay;
    /// <summary>
    /// Start mark for the "timeplayed" value in the win and fail events, which is measured
    /// separately from the countdown in _timePlay.
    /// </summary>
    private float _timeStart;
    private string? _levelLoadError;

    private readonly List<RaycastHit> _hits = new();
    private PlayHolds? _holds;
    private readonly Action<EAdNetwork, bool> _onNextLevel;
    private readonly Action<EAdNetwork, bool> _onReplay;
    private readonly Action<EAdNetwork, bool> _onHome;
    private int _lastTimeShown = -1;

    public GameplayManager()
    {
        _onNextLevel = (_, _) =>
        {
            // The daily puzzle pays no progress of the level list: after it, the menu.
            if (IsDaily)
            {
                Runtime.Current.Scenes.Load(GameConstant.SceneMenu);
                return;
            }

            GameConstant.CurrentLevel += 1;
            Runtime.Current.Scenes.Load(GameConstant.SceneGamePlay);
        };
        _onReplay = (_, _) =>
        {
            if (_dailyDay is int day)
                Daily.DailyPlay.Of(Runtime.Current).PlayDay(day);
            Runtime.Current.Scenes.Load(GameConstant.SceneGamePlay);
        };
        _onHome = (_, _) => Runtime.Current.Scenes.Load(GameConstant.SceneMenu);
    }

    /// <summary>The play controller of the running game (kept per runtime).</summary>
    public static GameplayManager? Instance
    {
        get => InstanceSlot<GameplayManager>.Here.Value;
        private set => InstanceSlot<GameplayManager>.Here.Value = value;
    }

    /// <summary>Raised once when the level is won; handlers belong to the running game.</summary>
    public static event Action OnWin
    {
        add => ClassEvents.Here.Add(OnWinEvent, value);
        remove => ClassEvents.Here.Remove(OnWinEvent, value);
    }

    /// <summary>
    /// Adding, removing and raising OnWin meet only through this key in ClassEvents.
    /// </summary>
    private const string OnWinEvent = "GameplayManager.OnWin";

    /// <summary>
    /// Stays false past the last level and after a failed load, which keeps Update idle in both
    /// cases.
    /// </summary>
    public bool IsStartGame => _isStartGame;

    /// <summary>
    /// True after a loss as well as a win.
    /// </summary>
    public bool IsFinishGame => _isFinishGame;

    public int CorrectCount => _correctCount;

    public float TimePlay => _timePlay;

    public float ElapsedDoubleCheck => _elapsedDoubleCheck;

    public LevelController? Level => _controller;

    /// <summary>What holds the play still (tips, the pause card, a full-screen ad); made with the scene.</summary>
    public PlayHolds Holds => _holds ??= new PlayHolds(Runtime.Current.Clock);

    public IReadOnlyList<GameBar> Bars => _bars;

    /// <summary>Sets the remaining time (tests drive the timer to its edge).</summary>
    internal void SetTimePlay(float seconds) => _timePlay = seconds;

    /// <summary>Why the level could not be loaded, or null.</summary>
    public string? LevelLoadError => _levelLoadError;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (PluginManager.Instance is { } ads)
            ads.FullScreenAdChanged -= PluginManager_FullScreenAdChanged;
        // A freeze must not outlive the play: the next scene starts at the scale the play had.
        _holds?.ReleaseAll();
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        Init();
        PluginManager.Instance?.HideBannerMediumAds();
        PluginManager.Instance?.ShowBannerAds();
        if (PluginManager.Instance is { } ads)
        {
            ads.FullScreenAdChanged += PluginManager_FullScreenAdChanged;
            PluginManager_FullScreenAdChanged(ads.IsFullScreenAdUp);
        }
        if (_bgImage != null)
            _bgImage.Sprite = GameConstant.GetSpriteTheme(GameConstant.CurrentSkinTheme);
        _replayBtn?.SetActive(GameSettingScriptable.Instance.IsTest);
    }

    /// <summary>The timer and the board stand still under a full-screen ad, as a phone pauses the app under one.</summary>
    private void PluginManager_FullScreenAdChanged(bool onScreen)
    {
        if (onScreen)
            Holds.Hold(PlayHoldReason.FullScreenAd);
        else
            Holds.Release(PlayHoldReason.FullScreenAd);
    }

    private void Init()
    {
        _timeStart = GameTime.UnscaledTime;
        if (TakeDaily())
        {
            _controller = LoadTemplate(Daily.DailyCalendar.ResourcePath(_dailyLevel));
        }
        else
        {
            var level = GameConstant.CurrentLevel;
            EventsManager.Instance.LogEvent("level_start", "level", level.ToString(CultureInfo.InvariantCulture), true, null);
            if (_levelText != null)
                _levelText.Text = $"Level {level}";
            if (level > GameSettingScriptable.Instance.MaxLevel)
            {
                _textEndLevel?.SetActive(true);
                return;
            }

            _controller = LoadLevel(level);
        }

        if (_controller == null)
            return;
        _isStartGame = true;
        _bars = new List<GameBar>(_controller.GetComponentsInChildren<GameBar>());
        GatherBirds(_controller);
        _timePlay = GameConstant.TimeEachGamePlay;
    }

    public void Update()
    {
        _correctCount = 0;
        if (_isFinishGame || !_isStartGame)
            return;
        var holds = Holds;
        if (!holds.StopsTaps)
        {
            ProcessTouch();
            ProcessReplayTaps();
        }
        for (var i = 0; i < _bars.Count; i++)
        {
            if (_bars[i].CheckBar())
                _correctCount++;
        }

        var allCorrect = _correctCount == _bars.Count;
        if (_elapsedDoubleCheck > 0f)
        {
            _elapsedDoubleCheck -= GameTime.DeltaTime;
            if (_elapsedDoubleCheck <= 0f)
            {
                if (allCorrect && AllBirdsFree())
                {
                    FinishGame();
                    return;
                }

                _elapsedDoubleCheck = 0f;
            }
        }

        if (_elapsedDoubleCheck == 0f && allCorrect)
            _elapsedDoubleCheck = WinConfirmSeconds;

        if (holds.StopsTimer)
            return;
        if (_timePlay > 0f)
        {
            ShowTime(_timePlay);
            _timePlay -= GameTime.DeltaTime;
            return;
        }

        FailGame();
    }

    private void ProcessTouch()
    {
        var pointer = Runtime.Current.Pointer;
        if (!pointer.WorldPressed)
            return;
        var camera = _mainCamera ?? Camera.Main;
        if (camera == null)
            return;
        var origin = camera.ScreenToWorld(pointer.Position);
        Runtime.Current.Physics.RaycastAll(origin, camera.Forward, TapRayLength, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            var collider = _hits[i].Collider;
            if (collider == null || collider.IsDestroyed)
                continue;
            DispatchTap(collider.Owner);
            TapDispatched?.Invoke(collider.Owner);
        }
    }

    /// <summary>Raised for every object a player's tap reached, in the order they got it (the play's recording listens).</summary>
    public event Action<SceneObject>? TapDispatched;

    private readonly List<SceneObject> _replayTaps = new();

    /// <summary>
    /// A replay's tap: the next frame hands <paramref name="obj"/> the tap at the moment a player's
    /// tap is dispatched, so a replayed play takes its taps exactly where the recorded one did.
    /// </summary>
    public void QueueReplayTap(SceneObject obj) => _replayTaps.Add(obj);

    private void ProcessReplayTaps()
    {
        for (var i = 0; i < _replayTaps.Count; i++)
        {
            if (!_replayTaps[i].IsDestroyed)
                DispatchTap(_replayTaps[i]);
        }

        _replayTaps.Clear();
    }

    /// <summary>
    /// Every tappable kind on the hit object gets the tap, each asked on its own, in this fixed
    /// order: tutorial, screw, slide, bounce, wind, magnet, missile, balloon, fixed bolt. Only the
    /// collider's own object is looked at.
    /// </summary>
    public static void DispatchTap(SceneObject obj)
    {
        // The tutorial is told before any action runs, so it sees the object as it was when
        // tapped.
        TutorialManager.Instance?.NextTutorial(obj);
        obj.GetComponent<ScrewRemoveable>()?.RemoveScrew();
        obj.GetComponent<Mechanics.ScrewSlide>()?.Slide();
        obj.GetComponent<Mechanics.Bounce>()?.BounceBar();
        obj.GetComponent<Mechanics.WindController>()?.OnWindPower();
        obj.GetComponent<Mechanics.MagnetController>()?.OnWindPower();
        obj.GetComponent<Mechanics.MissleController>()?.OnMove();
        obj.GetComponent<Mechanics.BalloonController>()?.OnBreak();
        // A fixed bolt has no action of its own here: the tap is answered with an effect and a
        // refusal sound.
        if (obj.GetComponent<StaticScrew>() != null)
        {
            Mechanics.FxManager.Instance?.SpawnLockFx(System.Numerics.Vector3.Zero, obj.Transform);
            AudioManager.Instance?.PlaySfx(Art.Sounds.SoundNames.BoltRefuse, 0.8f, true);
        }
    }

    private void ShowTime(float seconds)
    {
        // Must stay above the early return: the pulse moves every frame, while the text changes
        // once a second.
        WarnTime(seconds);
        // Truncates, so 59.9 shows as 59 and the last second shows as 0.
        var whole = (int)seconds;
        if (_timeText == null || whole == _lastTimeShown)
            return;
        _lastTimeShown = whole;
        // The unsigned cast turns a negative number into a huge one, so one comparison covers both
        // ends of the table. Times beyond it, which SetTimePlay can set, are formatted on the
        // spot.
        _timeText.Text = (uint)whole < (uint)TimerTexts.Length ? TimerTexts[whole] : NoxMobileUtils.SecondToHour(seconds, false);
    }

    // The timer shows whole seconds of a 120 s level: the texts are made once, so frames allocate nothing.
    private static readonly string[] TimerTexts = MakeTimerTexts();

    private static string[] MakeTimerTexts()
    {
        // One more entry than there are seconds, since both 0 and the full time are shown: 120 s
        // needs indexes 0 to 120.
        var texts = new string[GameConstant.TimeEachGamePlay + 1];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = NoxMobileUtils.SecondToHour(i, false);
        return texts;
    }

    private void FailGame()
    {
        _isFinishGame = true;
        EndTimerWarning();
        AudioManager.Instance?.PlaySfx(Art.Sounds.SoundNames.LoseLevel, 1f, true);
        var level = PlayedLevel;
        EventsManager.Instance.LogEvent("level_fail", new Dictionary<string, string>
        {
            ["level"] = level.ToString(CultureInfo.InvariantCulture),
            ["timeplayed"] = (GameTime.UnscaledTime - _timeStart).ToString(CultureInfo.InvariantCulture),
        }, true, null);
        _popupLose?.SetActive(true);
        PluginManager.Instance?.HideBannerAds();
        PluginManager.Instance?.ShowBannerMediumAds();
        LevelResults.Of(Runtime.Current).Announce(level, false);
    }

    private void FinishGame()
    {
        _isFinishGame = true;
        EndTimerWarning();
        ClassEvents.Here.Get<Action>(OnWinEvent)?.Invoke();
        var level = PlayedLevel;
        if (IsDaily)
        {
            CompleteDaily();
        }
        else
        {
            UnlockNextLevel(level);
            if (level % 5 == 0)
                QelCoreManager.Instance?.ShowInAppReview();
            EventsManager.Instance.LogEvent("checkpoint_" + level.ToString(CultureInfo.InvariantCulture));
            EventsManager.Instance.LogEvent("level_complete", new Dictionary<string, string>
            {
                ["level"] = level.ToString(CultureInfo.InvariantCulture),
                ["timeplayed"] = (GameTime.UnscaledTime - _timeStart).ToString(CultureInfo.InvariantCulture),
            }, true, null);
        }

        _controller?.OnComplete();
        AudioManager.Instance?.PlaySfx("WinLevel_" + Runtime.Current.Random.Next(1, 5).ToString(CultureInfo.InvariantCulture), 1f, true);
        // The solved board is seen for a moment before the card and the medium rectangle cover it.
        Screens.WinCelebration.Play(_bars, ShowWinCard, this);
    }

    private void ShowWinCard()
    {
        var level = PlayedLevel;
        PluginManager.Instance?.HideBannerAds();
        PluginManager.Instance?.ShowBannerMediumAds();
        _controller?.HideCheckMark();
        var interval = GameSettingScriptable.Instance.IntervalShowUnlockScrew;
        _popupWin?.SetActive(true);
        // The screw skin offer belongs to the level list, not to the daily puzzle.
        if (!IsDaily && interval != 0 && level % interval == 0)
            _unlockScrew?.Show();
        LevelResults.Of(Runtime.Current).Announce(level, true);
    }

    /// <summary>
    /// Keeps what the win earned at once: a game that ends on the win popup or on the ad after it
    /// must still find the next level open. "CurrentLevel" moves on only with Next.
    /// </summary>
    private static void UnlockNextLevel(int level)
    {
        var next = Math.Min(level + 1, GameSettingScriptable.Instance.MaxLevel);
        if (GameConstant.UnlockLevel < next)
            GameConstant.UnlockLevel = next;
    }

    public void OnNextLevel() => Navigate(_onNextLevel);

    public void Replay() => Navigate(_onReplay);

    public void OnHome() => Navigate(_onHome);

    /// <summary>
    /// The stored callbacks ignore both arguments, so the scene changes whatever the ad reports.
    /// Without a bridge the callback runs at once.
    /// </summary>
    private static void Navigate(Action<EAdNetwork, bool> then)
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        var bridge = PluginManager.Instance;
        if (bridge != null)
            bridge.ShowInterAd(then);
        else
            then(EAdNetwork.None, false);
    }

    /// <summary>Restarts the camera rig's shake from its beginning (lock and blast effects).</summary>
    public void ShakeCamera() => _cameraController?.Play("CameraShake", 0, 0f);

    /// <summary>Dresses every board of the level in the chosen board skin.</summary>
    public void UpdateSkin()
    {
        if (_controller == null)
            return;
        foreach (var skin in _controller.GetComponentsInChildren<SkinController>())
            skin.LoadSkin();
    }

    /// <summary>Scene set-up by the scene builder.</summary>
    public void Configure(GameplaySceneRefs refs)
    {
        // Every reference is assigned before ShowOpeningTexts, which reads the level and time
        // texts. Called earlier, it would find them null and skip them.
        _popupWin = refs.PopupWin;
        _popupLose = refs.PopupLose;
        _cameraController = refs.CameraController;
        _levelText = refs.LevelText;
        _textEndLevel = refs.TextEndLevel;
        _timeText = refs.TimeText;
        _hintCamera = refs.HintCamera;
        _hintGroup = refs.HintGroup;
        _replayBtn = refs.ReplayButton;
        _bgImage = refs.Background;
        _mainCamera = refs.MainCamera;
        ShowOpeningTexts();
    }

    private LevelController? LoadLevel(int level) => LoadTemplate($"Levels/Level {level}");

    private LevelController? LoadTemplate(string path)
    {
        if (!Resources.TryLoad(path, out var template, out var error) || template == null)
        {
            ReportBadLevel(path, error ?? "not found");
            return null;
        }

        var instance = InstantiateChecked(template, path);
        return instance?.GetComponent<LevelController>();
    }

    private void ReportBadLevel(string path, string reason)
    {
        // Avoids naming the path twice: "not found" becomes "Levels/Level 7: not found", while a
        // reason that already begins with the path is kept as it is. The text is stored before the
        // event is raised, so a late listener can still read LevelLoadError.
        _levelLoadError = reason.StartsWith(path, StringComparison.Ordinal) ? reason : $"{path}: {reason}";
        Screwbound.Engine.Logging.Log.Error("GameplayManager: cannot load level " + _levelLoadError);
        ShowNoTime();
        LevelLoadFailed?.Invoke(_levelLoadError);
    }

    /// <summary>Raised when the current level's template is missing or malformed (the play screen shows it).</summary>
    public event Action<string>? LevelLoadFailed;
}
