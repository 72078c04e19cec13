namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The frame rate the game asks the host for.</summary>
    public FrameRate FrameRate { get; } = new();
}
