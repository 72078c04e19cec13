using Screwbound.Engine.Core;

namespace Screwbound.Game.Screens;

/// <summary>
/// A screen kept in the resource library by path and built in code on demand (its widgets carry
/// click handlers, which a saved template cannot hold).
/// </summary>
public sealed class ScreenTemplate(Func<Transform, SceneObject> create)
{
    /// <summary>Builds a new copy under <paramref name="parent"/>.</summary>
    public SceneObject Create(Transform parent) => create(parent);
}
