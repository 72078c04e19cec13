using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>Registers the game's scenes, and the popups they make on demand, with a runtime.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(GameConstant.SceneGamePlay, GameplayScene.Build);
        runtime.Scenes.Register(GameConstant.SceneMenu, MenuScene.Build);
        SkinScreens.Register(runtime.Resources);
    }
}
