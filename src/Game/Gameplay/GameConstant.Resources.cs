using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

public static partial class GameConstant
{
    /// <summary>The screw skin template worn by every removable screw.</summary>
    public static Prefab? GetPrefabScrew(int index) => Resources.Load<Prefab>("SkinScrew/" + index);

    /// <summary>The screw skin's icon for the shop and the offer.</summary>
    public static Sprite? GetSpriteScrew(int index) => Resources.Load<Sprite>("SkinScrew/Icons/" + index);

    /// <summary>The background picture of a theme.</summary>
    public static Sprite? GetSpriteTheme(int index) => Resources.Load<Sprite>("Backgrounds/BG_" + index);

    /// <summary>The board skins, every material in the folder "Material"; loaded again while empty.</summary>
    public static Material[] BOARD_MATS
    {
        get
        {
            var caches = GameRunCaches.Here;
            if (caches.BoardMaterials is { Length: > 0 })
                return caches.BoardMaterials;
            return caches.BoardMaterials = Resources.LoadAll<Material>("Material");
        }
    }

    public static Material? GetMatRandom()
    {
        var mats = BOARD_MATS;
        return mats.Length == 0 ? null : mats[Runtime.Current.Random.Next(mats.Length)];
    }

    /// <summary>Every mesh in the folder "Mesh", by name.</summary>
    public static Dictionary<string, Mesh> NEW_MESH
    {
        get
        {
            var caches = GameRunCaches.Here;
            if (caches.Meshes != null)
                return caches.Meshes;
            var meshes = caches.Meshes = new Dictionary<string, Mesh>();
            foreach (var mesh in Resources.LoadAll<Mesh>("Mesh"))
                meshes.Add(mesh.Name, mesh);
            return meshes;
        }
    }
}
