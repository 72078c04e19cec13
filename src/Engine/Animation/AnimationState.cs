namespace Screwbound.Engine.Animation;

/// <summary>
/// A named, procedural animation: <see cref="Sample"/> poses the animated object at a normalized
/// time 0..1. A state that does not loop ends by sampling t = 1, which should be the rest pose.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length, Action<Engine.Core.Transform, float> sample, bool loop = false)
    {
        if (length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), "An animation state needs a positive length.");
        Name = name;
        Length = length;
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds of one cycle.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Poses the transform at normalized time t (0..1).</summary>
    public Action<Engine.Core.Transform, float> Sample { get; }
}
