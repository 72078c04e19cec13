using Screwbound.Desktop.RenderTest;
using Screwbound.Engine.Core;

namespace Screwbound.Desktop;

/// <summary>The scenes the desktop shell itself provides.</summary>
internal static class DesktopScenes
{
    /// <summary>The scene the window opens with when none is named.</summary>
    public const string DefaultScene = RenderTestScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(RenderTestScene.Name, RenderTestScene.Build);
    }
}
