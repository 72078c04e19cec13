using Screwbound.Engine.Audio;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    private RenderWorld? _rendering;
    private AudioSystem? _audio;
    private ScreenCapture? _capture;

    /// <summary>Cameras, renderers and masks of this run, and the frame's draw lists.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld();

    /// <summary>Screenshots the game asks the host for.</summary>
    public ScreenCapture Capture => _capture ??= new ScreenCapture();

    /// <summary>Audio clips, sources and the playback backend of this run (silent until a host sets a real one).</summary>
    public AudioSystem Audio => _audio ??= CreateAudio();

    private AudioSystem CreateAudio()
    {
        var audio = new AudioSystem();
        // Playback runs on real time, so sources advance by the unscaled frame time at the start of each frame.
        BeforeFrame += () => audio.Update(Clock.UnscaledDeltaTime);
        ShuttingDown += audio.StopAll;
        return audio;
    }
}
