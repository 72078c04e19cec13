using com.Qel.MobileThird;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Scenes;

/// <summary>
/// The long-lived managers the menu and the play scene count on: made by the startup scene, or
/// before a scene that is started directly. The scenes reach them by their <c>Instance</c>es with
/// <c>?.</c>, which would do nothing unseen when one is missing; a scene that starts without one
/// says so instead, in one error line naming the manager and what the player goes without.
/// </summary>
public static class SceneRequirements
{
    /// <summary>Logs an error for each required manager missing as <paramref name="scene"/> starts; answers how many were missing.</summary>
    public static int Check(string scene)
    {
        var missing = 0;
        missing += Require(scene, QelCoreManager.Instance != null, nameof(QelCoreManager), "no configuration, no store review");
        missing += Require(scene, AudioManager.Instance != null, nameof(AudioManager), "no music, sounds or vibration");
        missing += Require(scene, PluginManager.Instance != null, nameof(PluginManager), "no ads, so no hints or skins for videos");
        return missing;
    }

    private static int Require(string scene, bool present, string manager, string without)
    {
        if (present)
            return 0;
        Log.Error($"Scene '{scene}' started without the {manager}: {without}. The startup scene makes it; a scene started directly needs it made first.");
        return 1;
    }
}
