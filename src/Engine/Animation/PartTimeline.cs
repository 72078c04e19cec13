namespace Screwbound.Engine.Animation;

/// <summary>What a clip does to one part: pose keys and picture swaps, each in time order (either may be empty).</summary>
public sealed class PartTimeline
{
    public PartTimeline(string part, IReadOnlyList<PoseKey>? poses = null, IReadOnlyList<PictureKey>? pictures = null)
    {
        Part = part;
        Poses = Sorted(poses ?? Array.Empty<PoseKey>(), k => k.Time);
        Pictures = Sorted(pictures ?? Array.Empty<PictureKey>(), k => k.Time);
    }

    public string Part { get; }

    public PoseKey[] Poses { get; }

    public PictureKey[] Pictures { get; }

    /// <summary>The part's pose at <paramref name="time"/>: held before the first key and after the last.</summary>
    public PartPose PoseAt(float time)
    {
        var keys = Poses;
        if (time <= keys[0].Time)
            return keys[0].Pose;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var from = keys[i - 1];
                var span = keys[i].Time - from.Time;
                var t = span <= 0f ? 1f : (time - from.Time) / span;
                return PartPose.Lerp(from.Pose, keys[i].Pose, Core.Easing.Apply(keys[i].Ease, t));
            }
        }

        return keys[^1].Pose;
    }

    /// <summary>The picture key in force at <paramref name="time"/>; false before the first swap.</summary>
    public bool TryPictureAt(float time, out string? picture)
    {
        picture = null;
        var found = false;
        for (var i = 0; i < Pictures.Length && Pictures[i].Time <= time; i++)
        {
            picture = Pictures[i].Picture;
            found = true;
        }

        return found;
    }

    private static T[] Sorted<T>(IReadOnlyList<T> keys, Func<T, float> time)
    {
        var copy = keys.ToArray();
        // Stable, so two keys at one time keep their authored order.
        return copy.Select((k, i) => (k, i)).OrderBy(p => time(p.k)).ThenBy(p => p.i).Select(p => p.k).ToArray();
    }
}
