using Screwbound.Engine.UI;
using Screwbound.Engine.Core;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop;

/// <summary>
/// What the drawing thread allocates in the frame a popup, a full-screen ad or a scene first
/// appears (showing or building it and drawing it), written as "Window: the first frame of NAME
/// allocated N bytes." (a scene's NAME is "scene:" and its name). Counted runs print it, so window
/// tests and the bench can hold those frames to a budget.
/// </summary>
internal sealed class ShownFrameAllocations : IDisposable
{
    private readonly Runtime _runtime;
    private readonly AdNetwork _network;
    private readonly Action<string, bool> _onPanel;
    private readonly Action<AdPresentation> _onAd;
    private readonly Action<Scene> _onScene;
    private string? _shown;
    private long _atFrameStart;

    public ShownFrameAllocations(Runtime runtime)
    {
        _runtime = runtime;
        _network = AdNetwork.For(runtime);
        _onPanel = (name, shown) =>
        {
            if (shown)
                _shown ??= name;
        };
        _onAd = presentation => _shown ??= presentation.Format.ToString();
        _onScene = scene => _shown = "scene:" + scene.Name;
        runtime.UI.PanelChanged += _onPanel;
        runtime.Scenes.SceneLoaded += _onScene;
        _network.PresentationStarted += _onAd;
    }

    public void BeginFrame()
    {
        _shown = null;
        _atFrameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>After the frame's draw: the line, when something appeared in it.</summary>
    public void EndFrame()
    {
        if (_shown == null)
            return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _atFrameStart;
        HostStatus.Write($"Window: the first frame of {_shown} allocated {bytes} bytes.");
        _shown = null;
    }

    public void Dispose()
    {
        _runtime.UI.PanelChanged -= _onPanel;
        _runtime.Scenes.SceneLoaded -= _onScene;
        _network.PresentationStarted -= _onAd;
    }
}
