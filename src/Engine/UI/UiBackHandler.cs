using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>
/// Listens for the back key (Esc) while enabled. Of all enabled handlers with listeners, the one
/// enabled last gets the press, so an open popup closes before the screen below reacts.
/// </summary>
public sealed class UiBackHandler : Component
{
    private UiSystem? _system;

    public UiEvent OnBack { get; } = new("UiBackHandler.OnBack");

    protected override void OnEnable()
    {
        _system = Runtime.Current.UI;
        _system.AddBackHandler(this);
    }

    protected override void OnDisable()
    {
        _system?.RemoveBackHandler(this);
        _system = null;
    }
}
