using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Storage;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;
using Screwbound.Game.Scenes;

namespace Screwbound.Game.Tests.Gameplay;

/// <summary>A headless game with levels built from descriptions in code; taps go through the real ray cast.</summary>
internal sealed class GameHarness : IDisposable
{
    private readonly TempFolder _content = new("screwbound-content-");

    // One data folder for the whole test run: the analytics service of an ended game may still write
    // from a worker (its dependency check answers there), and must not find its folder gone.
    private static readonly Lazy<string> SharedDataFolder = new(() => Directory.CreateTempSubdirectory("screwbound-data-").FullName);

    private readonly LogCollector _log = new();
    private readonly List<string> _events = new();

    public GameHarness(params LevelDescription[] levels)
    {
        var data = SharedDataFolder.Value;
        Host = HeadlessHost.Entered();
        // Only then the sink: without its game it would take every line of every game running beside it.
        _log.Only = Host.Runtime;
        Screwbound.Engine.Logging.Log.AddSink(_log);
        var platform = com.Qel.MobileThird.NoxPlatform.Of(Host.Runtime);
        platform.DataFolderPath = data;
        Analytics = new Screwbound.Platform.Analytics.AnalyticsService(data);
        platform.Analytics = Analytics;
        Analytics.EventLogged += (name, _) =>
        {
            lock (_events)
                _events.Add(name);
        };
        Library = new ResourceLibrary(_content.Path);
        Host.Runtime.Resources = Library;
        Screwbound.Game.Art.GameArt.Register(Library);
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            Library.Register($"Levels/Level {i + 1}", () => LevelTemplates.FromDescription(level));
        }

        GameSettingScriptable.Use(new GameSettingScriptable { MaxLevel = Math.Max(1, levels.Length) });
        // The play scene on its own: the long-lived managers are not made here.
        GameScenes.Register(Host.Runtime, requireManagers: false);
    }

    public HeadlessHost Host { get; }

    /// <summary>The content folder this game reads templates from (empty unless a test writes one).</summary>
    public string ContentFolder => _content.Path;

    /// <summary>The template of a shipped level, read from the game's own content folder.</summary>
    public static Prefab ShippedLevel(int level)
    {
        // The game's pictures and skeletons are code-built resources the template names by path.
        var library = new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "content"));
        Screwbound.Game.Art.GameArt.Register(library);
        return library.Load<Prefab>($"Levels/Level {level}") ?? throw new InvalidOperationException($"no shipped level {level}");
    }

    public LogCollector Log => _log;

    public Screwbound.Platform.Analytics.AnalyticsService Analytics { get; }

    /// <summary>Names of the analytics events logged so far.</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_events)
                return _events.ToArray();
        }
    }

    /// <summary>Error lines logged while this game ran.</summary>
    public IReadOnlyList<string> Errors => _log.Errors;

    public ResourceLibrary Library { get; }

    public GameplayManager Manager => GameplayManager.Instance
        ?? throw new InvalidOperationException("no play scene: " + string.Join(" | ", _log.Errors));

    /// <summary>Loads the play scene for <paramref name="level"/> and runs its first frame.</summary>
    public GameplayManager Play(int level = 1)
    {
        Host.Runtime.Prefs.SetInt("CurrentLevel", level);
        Host.Runtime.Scenes.LoadNow(GameConstant.SceneGamePlay);
        Host.Step();
        return Manager;
    }

    public SceneObject Find(string name) =>
        Manager.Level?.Transform.Find(name)?.Owner ?? throw new InvalidOperationException($"no level object '{name}'");

    public Vector2 ScreenPointOf(Vector3 world) => Camera.Main!.WorldToScreen(world);

    /// <summary>Presses at the object's screen point (seen by the next frame) and releases a frame later.</summary>
    public void Tap(string name) => Host.Tap(ScreenPointOf(Find(name).Transform.Position));

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Host.Runtime.Shutdown();
        Host.Leave();
        Screwbound.Engine.Logging.Log.RemoveSink(_log);
        _content.Dispose();
    }
}
