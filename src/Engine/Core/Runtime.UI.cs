using Screwbound.Engine.UI;

namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    private UiSystem? _ui;

    /// <summary>The screen-space UI of this run, made on first use; it hooks the frame's start and end.</summary>
    public UiSystem UI => _ui ??= new UiSystem(this);

    /// <summary>True once something used <see cref="UI"/> (backends can skip the screen pass otherwise).</summary>
    public bool HasUI => _ui != null;
}
