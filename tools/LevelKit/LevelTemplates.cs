using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.LevelKit;

/// <summary>Turns level descriptions into templates (what the level files hold).</summary>
public static class LevelTemplates
{
    /// <summary>Builds the level tree without running it and captures it as a template.</summary>
    public static Prefab FromDescription(LevelDescription level)
    {
        var holder = new SceneObject("Level template holder");
        holder.SetActive(false);
        try
        {
            var root = LevelBuilder.Build(level, holder.Transform);
            return PrefabWriter.Capture(root);
        }
        finally
        {
            SceneObject.DestroyImmediate(holder);
        }
    }

    /// <summary>The template text of a level, as stored in content/Levels.</summary>
    public static string ToJson(LevelDescription level) => PrefabWriter.Write(FromDescription(level));
}
