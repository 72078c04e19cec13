using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Hints;

/// <summary>Runs the hint camera only while the overlay showing its picture is open.</summary>
public sealed class HintLensSwitch : Component
{
    [Serialized] private Camera? _lens;

    public void Configure(Camera lens)
    {
        _lens = lens;
        _lens.Enabled = Owner.ActiveInHierarchy;
    }

    protected override void OnEnable()
    {
        if (_lens != null)
            _lens.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_lens != null && !_lens.IsDestroyed)
            _lens.Enabled = false;
    }
}
