using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// What the game's static accessors keep for one run (a service of its runtime): the settings asset
/// in use, the locked screw skins and the board materials and meshes, so runs side by side never
/// share them.
/// </summary>
internal sealed class GameRunCaches
{
    public GameSettingScriptable? Settings;
    public List<int>? SkinScrewLock;
    public Material[]? BoardMaterials;
    public Dictionary<string, Mesh>? Meshes;

    /// <summary>The caches of the runtime bound to this thread.</summary>
    public static GameRunCaches Here => Runtime.Current.Services.GetOrAdd<GameRunCaches>();
}
