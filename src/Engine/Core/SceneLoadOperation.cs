namespace Screwbound.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames and holds there while
/// <see cref="AllowActivation"/> is false; once allowed the scene is switched at the end of a frame
/// and the operation is done with progress 1.
/// </summary>
public sealed class SceneLoadOperation : IYieldCondition
{
    internal SceneLoadOperation(string sceneName, int loadFrames)
    {
        SceneName = sceneName;
        LoadFrames = Math.Max(1, loadFrames);
    }

    public string SceneName { get; }

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int LoadFrames { get; }

    internal int FramesLoaded { get; set; }

    internal bool ReadyToActivate => FramesLoaded >= LoadFrames;

    bool IYieldCondition.KeepWaiting => !IsDone;
}
