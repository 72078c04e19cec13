using Screwbound.Engine.Core;

namespace Screwbound.Game.Scenes;

/// <summary>
/// Hides parts of the play screen's HUD while the popup it sits on is shown, and brings them back
/// when it hides: the end-of-levels card has no level number or clock to show behind it.
/// </summary>
public sealed class HudHider : Component
{
    private SceneObject[] _hidden = [];

    public void Configure(params SceneObject[] hidden) => _hidden = hidden;

    protected override void OnEnable()
    {
        foreach (var part in _hidden)
            part.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var part in _hidden)
        {
            if (!part.IsDestroyed)
                part.SetActive(true);
        }
    }
}
