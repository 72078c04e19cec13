using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Levels;

/// <summary>The pictures of a level's objects: renderers, holes' masks, silhouettes.</summary>
public static class LevelArt
{
    public static void DecorateBoard(SceneObject board, LevelDescription level)
    {
    }

    public static void DecorateBar(GameBar bar, BarSpec spec)
    {
    }

    public static void DecorateScrew(SceneObject screw, ScrewSpec spec)
    {
    }
}
