using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenes;

/// <summary>Registers the game's scenes, and the popups they make on demand, with a runtime.</summary>
public static class GameScenes
{
    /// <param name="requireManagers">
    /// True for the game as it ships: the menu and play scenes then check, as they start, that the
    /// long-lived managers are there (<see cref="SceneRequirements"/>). Fixtures that play a scene
    /// on its own, without the managers, say false.
    /// </param>
    public static void Register(Runtime runtime, bool requireManagers)
    {
        runtime.Scenes.Register(GameConstant.SceneGamePlay, scene =>
        {
            if (requireManagers)
                SceneRequirements.Check(GameConstant.SceneGamePlay);
            GameplayScene.Build(scene);
        });
        runtime.Scenes.Register(GameConstant.SceneMenu, scene =>
        {
            if (requireManagers)
                SceneRequirements.Check(GameConstant.SceneMenu);
            MenuScene.Build(scene);
        });
        SkinScreens.Register(runtime.Resources);
    }
}
