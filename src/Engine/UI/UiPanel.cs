using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>
/// Marks a popup or panel whose showing and hiding the UI system announces
/// (<see cref="UiSystem.PanelChanged"/>): shown whenever the object becomes active, hidden whenever
/// it stops being active. The announced name is the object's.
/// </summary>
public sealed class UiPanel : Component
{
    private UiSystem? _system;

    protected override void OnEnable()
    {
        _system = Runtime.Current.UI;
        _system.AnnouncePanel(Owner.Name, true);
    }

    protected override void OnDisable()
    {
        _system?.AnnouncePanel(Owner.Name, false);
        _system = null;
    }
}
