namespace Screwbound.Engine.Animation;

/// <summary>A named animation of a skeleton: a length in seconds and what it does to each part it keys.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration, IReadOnlyList<PartTimeline> timelines)
    {
        if (!(duration > 0f))
            throw new ArgumentOutOfRangeException(nameof(duration), "A clip needs a positive length.");
        Name = name;
        Duration = duration;
        Timelines = timelines.ToArray();
    }

    public string Name { get; }

    public float Duration { get; }

    public PartTimeline[] Timelines { get; }
}
