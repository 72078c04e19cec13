using Screwbound.Desktop;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;
using Screwbound.Game;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Screens;
using Screwbound.Game.Stuck;

namespace Screwbound.LevelLab;

/// <summary>
/// A headless game for the lab: the real runtime, resources and scenes, nothing outside asked.
/// Plays levels in the real play scene; taps go through the pointer, the camera and the ray cast.
/// </summary>
internal sealed class LabGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Bodies this far below the board have fallen off it.</summary>
    public const float FallenY = -8f;

    // The lab's games keep their analytics and files out of the player's data folder.
    private static readonly Lazy<(string Folder, Screwbound.Platform.Analytics.AnalyticsService Analytics)> DataFolder = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("screwbound-lab-").FullName;
        return (folder, new Screwbound.Platform.Analytics.AnalyticsService(folder));
    });

    private readonly Action<int, bool> _onLevelEnded;
    private bool _releasePending;
    private long _buildNanoseconds;

    /// <param name="contentRoot">The content folder resources are read from.</param>
    /// <param name="prepare">Runs on the resource library before boot (tests register fixture levels).</param>
    /// <param name="settings">The settings asset to use; null loads the content's own.</param>
    public LabGame(string contentRoot, Action<ResourceLibrary>? prepare = null, GameSettingScriptable? settings = null)
    {
        // The lab plays on the thread that made it, from here until it is disposed.
        Host = HeadlessHost.Entered(FrameTime);
        // Only then the sink: without its game it would take every line of every game running beside it.
        Logged.Only = Host.Runtime;
        Log.AddSink(Logged);
        Host.Runtime.Physics.AroundJitterStep = JitterStep.Watch;
        var platform = com.Qel.MobileThird.NoxPlatform.Of(Host.Runtime);
        platform.DataFolderPath = DataFolder.Value.Folder;
        platform.Analytics = DataFolder.Value.Analytics;
        var library = new ResourceLibrary(contentRoot);
        prepare?.Invoke(library);
        Host.Runtime.Resources = library;
        Host.Runtime.Rendering.SetWindowSize(540, 960);
        Host.Runtime.UI.SetScreen(540, 960);
        // Nothing is ever shown: frames run the game and its physics, not the screen's draw list.
        Host.Runtime.UI.DrawsEachFrame = false;
        GameSettingScriptable.Use(settings);
        GameApp.Boot(Host.Runtime, online: false);
        // The dead-board search replays plays in a game of its own on its own thread: its steps count
        // too. (Its worker takes the runtime's resource library when made, so not before it is set.)
        StuckWorker.Of(Host.Runtime).AroundReplayStep = SearchStep.Watch;
        _onLevelEnded = (_, won) =>
        {
            Ended ??= won;
            EndedAt ??= Time;
        };
        LevelResults.Of(Host.Runtime).Ended += _onLevelEnded;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Warnings and errors logged while this game ran.</summary>
    public LabLog Logged { get; } = new();

    /// <summary>The time this game's plays spent inside Jitter's step so far.</summary>
    public JitterStepMeter JitterStep { get; } = new();

    /// <summary>The time the dead-board search's replays (on the search's thread) spent inside Jitter's step so far.</summary>
    public JitterStepMeter SearchStep { get; } = new();

    /// <summary>Processor seconds this game's thread spent loading levels (<see cref="Play"/>: the scene, its first frame, the lookups).</summary>
    public double BuildSeconds => _buildNanoseconds / 1e9;

    /// <summary>Loop seconds since the game was made (every frame counts 1/60 s).</summary>
    public double Time { get; private set; }

    /// <summary>How the current play ended (true: won, false: lost on time), or null while it runs.</summary>
    public bool? Ended { get; private set; }

    /// <summary>When the current play ended, in <see cref="Time"/>.</summary>
    public double? EndedAt { get; private set; }

    public GameplayManager Manager => GameplayManager.Instance
        ?? throw new InvalidOperationException("the play scene has no GameplayManager");

    /// <summary>The bodies of the current play's bars (looked up once per play; removed screws only fall away).</summary>
    public List<Body> Bodies { get; private set; } = new();

    /// <summary>The current play's keys, locks and birds.</summary>
    public MechanicsWatch Mechanics { get; private set; } = MechanicsWatch.None;

    /// <summary>Every bar at rest and no key, lock or bird on its way.</summary>
    public bool Settled => AtRest(Bodies) && !Mechanics.Busy;

    /// <summary>Loads the play scene for <paramref name="level"/> the way the game does and runs its first frame.</summary>
    public GameplayManager Play(int level)
    {
        var started = ThreadCpuClock.Nanoseconds();
        try
        {
            return Load(level);
        }
        finally
        {
            _buildNanoseconds += ThreadCpuClock.Nanoseconds() - started;
        }
    }

    private GameplayManager Load(int level)
    {
        Runtime.Prefs.SetInt("CurrentLevel", level);
        Ended = null;
        EndedAt = null;
        _releasePending = false;
        Runtime.Pointer.Feed(false, Runtime.Pointer.Position);
        // Every play of a level draws the same random numbers (a bird's flight), whatever ran before.
        Runtime.Random = new Random(level);
        Runtime.Scenes.LoadNow(GameConstant.SceneGamePlay);
        Step();
        PutTipsAway();
        var manager = Manager;
        Mechanics = new MechanicsWatch(manager.Level?.Transform);
        Bodies = new List<Body>();
        if (manager.Level != null)
        {
            foreach (var bar in manager.Level.GetComponentsInChildren<GameBar>())
            {
                if (bar.GetComponent<Body>() is { } body)
                    Bodies.Add(body);
            }
        }

        return manager;
    }

    /// <summary>
    /// Pages through the level's tip panels as a player reading them does: a tip card lifted above a
    /// banner can lie over a screw, and a player puts it away before tapping.
    /// </summary>
    private void PutTipsAway()
    {
        // A chain of tips is short; the bound only keeps a broken chain from looping.
        for (var i = 0; i < 16; i++)
        {
            var button = BoundButton.FindVisible(Runtime, TipPanel.ButtonHandler);
            if (button?.Button == null)
                return;
            button.Button.Click();
        }
    }


    /// <summary>Presses at the object's screen point; the next frame sees the press, the one after the release.</summary>
    public void Tap(SceneObject obj)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("the play scene has no main camera");
        Runtime.Pointer.Feed(true, camera.WorldToScreen(obj.Transform.Position));
        _releasePending = true;
    }

    public void Step()
    {
        Host.Step();
        Time += FrameTime;
        if (!_releasePending)
            return;
        Runtime.Pointer.Feed(false, Runtime.Pointer.Position);
        _releasePending = false;
    }

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>True when every dynamic body on the board is still (bodies that fell away are ignored).</summary>
    public static bool AtRest(List<Body> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!IsOnBoard(body))
                continue;
            if (body.Velocity.Length() > 0.01f || body.AngularVelocity.Length() > 0.02f)
                return false;
        }

        return true;
    }

    /// <summary>A dynamic body that has not fallen off the board.</summary>
    public static bool IsOnBoard(Body body) =>
        !body.IsDestroyed && !body.IsKinematic && body.Transform.Position.Y >= FallenY;

    /// <summary>Runs until the bodies have been at rest for 0.3 s, or <paramref name="maxSeconds"/> passed; answers the seconds run.</summary>
    public float RunUntilRest(List<Body> bodies, float maxSeconds, MechanicsWatch? mechanics = null)
    {
        var still = 0f;
        var run = 0f;
        while (run < maxSeconds)
        {
            Step();
            run += FrameTime;
            still = AtRest(bodies) && !(mechanics ?? MechanicsWatch.None).Busy ? still + FrameTime : 0f;
            if (still >= RestSeconds)
                break;
        }

        return run;
    }

    /// <summary>How long every body must stay still to count as at rest.</summary>
    public const float RestSeconds = 0.3f;

    public void Dispose()
    {
        LevelResults.Of(Host.Runtime).Ended -= _onLevelEnded;
        Runtime.Shutdown();
        Host.Leave();
        Log.RemoveSink(Logged);
    }
}
