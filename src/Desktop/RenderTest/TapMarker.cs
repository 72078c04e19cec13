using System.Numerics;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Desktop.RenderTest;

/// <summary>Shows a dot where the world was last tapped (through the main camera) and clicks.</summary>
internal sealed class TapMarker : Component, IUpdatable
{
    /// <summary>Logged on every world tap (the window tests read it).</summary>
    public const string LogLine = "RenderTest: world tap";

    public SpriteRenderer? Dot { get; set; }

    public AudioSource? Sound { get; set; }

    public int Taps { get; private set; }

    public void Update()
    {
        var pointer = Runtime.Current.Pointer;
        var camera = Camera.Main;
        if (!pointer.WorldPressed || camera == null || Dot == null)
            return;
        var p = camera.ScreenToWorld(pointer.Position, 0f);
        Transform.Position = new Vector3(p.X, p.Y, -0.5f);
        Dot.Enabled = true;
        Taps++;
        // A host line: the window tests read it whatever the game's logging switch says.
        HostStatus.Write(FormattableString.Invariant($"{LogLine} at {p.X:0.00}, {p.Y:0.00}"));
        Sound?.PlayOneShot(Runtime.Current.Audio.Clips.Get(RenderTestSounds.ClickName));
    }
}
