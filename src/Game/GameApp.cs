using Screwbound.Engine.Content;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Storage;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;

namespace Screwbound.Game;

/// <summary>
/// Prepares a runtime to run the game: pictures and templates in its resource library, the
/// "Startup", "Menu" and "Gameplay" scenes, and the long-lived managers that survive scene loads.
/// </summary>
public static class GameApp
{
    /// <summary>The scene the app starts in; it holds the long-lived managers and moves on to the menu.</summary>
    public const string FirstScene = GameConstant.SceneStartup;

    /// <summary>The game's texts per language, under the content folder.</summary>
    public const string TermsResource = "Config/Localization";

    /// <summary>
    /// Registers resources and scenes; with <paramref name="online"/> false no outside address is ever asked.
    /// <paramref name="sounds"/> are the game's clips as they load (<see cref="SoundLoader"/>); without
    /// them the game runs with silent stand-ins, as runs without an audio device do (headless, the lab).
    /// The long-lived managers are made by the startup scene when <paramref name="firstScene"/> is
    /// <see cref="FirstScene"/>; for any other first scene (a scene started directly, the lab's runs)
    /// they are made here, before it loads.
    /// </summary>
    public static void Boot(Runtime runtime, bool online, Task<IReadOnlyList<Engine.Audio.AudioClip>>? sounds = null, string? firstScene = null)
    {
        GameArt.Register(runtime.Resources);
        NoxToastPresenter.Install(runtime);
        BoardPhysics.Apply(runtime.Physics);
        GameScenes.Register(runtime, requireManagers: true);
        runtime.Scenes.Register(GameConstant.SceneStartup, _ => StartupScene.Build(() => CreateManagers(runtime, online, sounds)));
        if (firstScene != FirstScene)
            CreateManagers(runtime, online, sounds);
    }

    private static void CreateManagers(Runtime runtime, bool online, Task<IReadOnlyList<Engine.Audio.AudioClip>>? sounds)
    {
        CreateLocalization(runtime);
        // The ad manager comes up first so it hears the configuration the core announces as it
        // starts; then it moves under the core, whose object survives scene loads.
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        // Built inactive so their settings are in place when they claim their instances.
        var coreObject = new SceneObject(nameof(QelCoreManager));
        coreObject.SetActive(false);
        var core = coreObject.AddComponent<QelCoreManager>();
        // Offline: no download is tried, and the packaged configuration is the scene's own.
        var addresses = QelAddresses.Resolve(runtime.Prefs);
        runtime.Services.Set(QelSocialSettings.Resolve(runtime.Prefs));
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

    /// <summary>The localization service with the game's texts; it lives as long as the managers that look it up.</summary>
    private static void CreateLocalization(Runtime runtime)
    {
        if (runtime.Scenes.FindFirst<NoxLocalization>() != null)
            return;
        var obj = new SceneObject(nameof(NoxLocalization));
        var localization = obj.AddComponent<NoxLocalization>();
        if (NoxResources.LoadText(TermsResource) is { } terms)
            localization.LoadTerms(terms);
        runtime.Scenes.KeepAcrossLoads(obj);
    }
}
