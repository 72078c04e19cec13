using Screwbound.Engine.Content;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

public static partial class GameConstant
{
    private static Material[]? _boardMats;
    private static Dictionary<string, Mesh>? new_mesh;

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
            if (_boardMats is { Length: > 0 })
                return _boardMats;
            _boardMats = Resources.LoadAll<Material>("Material");
            return _boardMats;
        }
    }

    public static Material? GetMatRandom()
    {
        var mats = BOARD_MATS;
        return mats.Length == 0 ? null : mats[Random.Shared.Next(mats.Length)];
    }

    /// <summary>Every mesh in the folder "Mesh", by name.</summary>
    public static Dictionary<string, Mesh> NEW_MESH
    {
        get
        {
            if (new_mesh != null)
                return new_mesh;
            new_mesh = new Dictionary<string, Mesh>();
            foreach (var mesh in Resources.LoadAll<Mesh>("Mesh"))
                new_mesh.Add(mesh.Name, mesh);
            return new_mesh;
        }
    }

    static partial void ResetResourceCaches()
    {
        _boardMats = null;
        new_mesh = null;
    }
}
