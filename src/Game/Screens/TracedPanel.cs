using Screwbound.Engine.Core;

namespace Screwbound.Game.Screens;

/// <summary>Announces when a popup or panel is shown or hidden (traces, tests).</summary>
public sealed class TracedPanel : Component
{
    /// <summary>(panel name, shown).</summary>
    public static event Action<string, bool>? Changed;

    protected override void OnEnable() => Changed?.Invoke(Owner.Name, true);

    protected override void OnDisable() => Changed?.Invoke(Owner.Name, false);
}
