namespace Screwbound.Engine.Animation;

/// <summary>
/// The clip playing on one track of a <see cref="SkeletonAnimator"/>. Each track keeps one entry
/// and reuses it for the next clip, so read it in the handler that receives it.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex) => TrackIndex = trackIndex;

    public int TrackIndex { get; }

    public SkeletonClip? Clip { get; internal set; }

    /// <summary>The name of the clip, or "" for an empty track.</summary>
    public string AnimationName => Clip?.Name ?? "";

    public bool Loop { get; internal set; }

    /// <summary>Seconds played since the clip started.</summary>
    public float Time { get; internal set; }

    /// <summary>A non-looping clip has reached its end and holds its last pose.</summary>
    public bool IsComplete { get; internal set; }
}
