using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;

namespace Screwbound.Game;

/// <summary>
/// Prepares a runtime to run the game: pictures and templates in its resource library, the
/// "Menu" and "Gameplay" scenes, and the long-lived managers that survive scene loads.
/// </summary>
public static class GameApp
{
    public const string FirstScene = GameConstant.SceneMenu;

    /// <summary>
    /// Registers resources and scenes; with <paramref name="online"/> false no outside address is ever asked.
    /// <paramref name="sounds"/> are the game's clips as they load (<see cref="SoundLoader"/>); without
    /// them the game runs with silent stand-ins, as runs without an audio device do (headless, the lab).
    /// </summary>
    public static void Boot(Runtime runtime, bool online, Task<IReadOnlyList<Engine.Audio.AudioClip>>? sounds = null)
    {
        GameArt.Register(runtime.Resources);
        NoxToastPresenter.Install(runtime);
        BoardPhysics.Apply(runtime.Physics);
        GameScenes.Register(runtime);
        CreateManagers(runtime, online, sounds);
    }

    private static void CreateManagers(Runtime runtime, bool online, Task<IReadOnlyList<Engine.Audio.AudioClip>>? sounds)
    {
        // The ad manager comes up first so it hears the configuration the core announces as it
        // starts; then it moves under the core, whose object survives scene loads.
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        // Built inactive so their settings are in place when they claim their instances.
        var coreObject = new SceneObject(nameof(QelCoreManager));
        coreObject.SetActive(false);
        var core = coreObject.AddComponent<QelCoreManager>();
        // Offline: no download is tried, and the packaged configuration is the scene's own.
        var addresses = QelAddresses.Resolve(runtime.Prefs);
        core.IsGetConfigOnline = online;
        core.urlConfig = addresses.urlConfig;
        core.urlIpApi = online ? addresses.urlIpApi : "";
        if (!online)
            core.configData = QelCoreManager.ReadPackagedConfig();
        ads.Transform.SetParent(coreObject.Transform);
        coreObject.SetActive(true);
        var bridge = new SceneObject(nameof(PluginManager)).AddComponent<PluginManager>();
        bridge.CurrentLevel = static () => GameConstant.CurrentLevel;
        var library = GameArt.SoundsOf(runtime.Resources);
        GameAudioSetup.Create(library, sounds ?? Task.FromResult(library.SilentStandIns()));
    }
}
