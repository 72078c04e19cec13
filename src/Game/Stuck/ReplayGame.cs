using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using com.Qel.MobileThird;

namespace Screwbound.Game.Stuck;

/// <summary>
/// A game of its own for replaying plays off the main thread: its own runtime (bound to the thread
/// that makes it), the real play scene and the main game's resource library (safe from several
/// threads), but no managers, no sound, no drawing, and nothing written anywhere: its analytics
/// collect nothing and its info lines are off. The board-watching of its play scenes stays idle.
/// </summary>
public sealed class ReplayGame : IDisposable
{
    private readonly RuntimeScope _scope;

    public ReplayGame(ResourceLibrary library)
    {
        Runtime = new Runtime { Resources = library, LogsEnabled = false };
        // The worker that makes a replay game plays only it: the runtime stays entered on that
        // thread until the game is disposed there.
        _scope = Runtime.Enter();
        Runtime.Services.Set(this);
        // A frame's time is the play's own: a long frame of a fast play must not be cut.
        Runtime.Clock.MaximumDeltaTime = float.MaxValue;
        var platform = NoxPlatform.Of(Runtime);
        platform.DataFolderPath = Path.GetTempPath();
        var analytics = new Screwbound.Platform.Analytics.AnalyticsService(platform.DataFolderPath);
        analytics.SetAnalyticsCollectionEnabled(false);
        platform.Analytics = analytics;
        Runtime.Rendering.SetWindowSize(540, 960);
        Runtime.UI.SetScreen(540, 960);
        Runtime.UI.DrawsEachFrame = false;
        GameArt.Register(library);
        BoardPhysics.Apply(Runtime.Physics);
        // The play scene alone: registering the others would re-register resources of the library it shares.
        Runtime.Scenes.Register(GameConstant.SceneGamePlay, GameplayScene.Build);
    }

    public Runtime Runtime { get; }

    /// <summary>True for the runtime of a replay game (its play scenes do not watch their boards).</summary>
    public static bool IsReplay(Runtime runtime) => runtime.Services.Find<ReplayGame>() != null;

    /// <summary>
    /// Loads the play scene for <paramref name="level"/> as the game does (its first frame is the
    /// caller's next); the level never runs out of time, so a replay ends only when won or left.
    /// </summary>
    public GameplayManager Start(int level, GameSettingScriptable settings)
    {
        GameSettingScriptable.Use(settings);
        Runtime.Prefs.SetInt("CurrentLevel", level);
        Runtime.Pointer.Feed(false, Runtime.Pointer.Position);
        // Every replay draws the same random numbers (a bird's flight), so the same taps play out the same.
        Runtime.Random = new Random(level);
        Runtime.Scenes.LoadNow(GameConstant.SceneGamePlay);
        // Nobody looks at a replay: its screens would only cost each frame's layout.
        var scene = Runtime.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.GetComponent<Screwbound.Engine.UI.Canvas>() != null)
                root.SetActive(false);
        }

        return GameplayManager.Instance ?? throw new InvalidOperationException("the play scene has no GameplayManager");
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds (time scale 1, so scaled and real time agree).</summary>
    public void Frame(float delta) => Runtime.Frame(delta);

    public void Dispose()
    {
        Runtime.Shutdown();
        Runtime.Services.RemoveIf(this);
        _scope.Dispose();
    }
}
