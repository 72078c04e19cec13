using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.UI;

/// <summary>World logic stand-in: counts the presses the UI left to the world.</summary>
public sealed class WorldPressProbe : Component, IUpdatable
{
    public int WorldPresses { get; private set; }

    public void Update()
    {
        if (Runtime.Current.Pointer.WorldPressed)
            WorldPresses++;
    }
}
