using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Scenes;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(GameConstant.SceneGamePlay, GameplayScene.Build);
        runtime.Scenes.Register(GameConstant.SceneMenu, MenuScene.Build);
    }
}
