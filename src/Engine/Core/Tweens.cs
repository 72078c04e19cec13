using System.Numerics;

namespace Screwbound.Engine.Core;

/// <summary>Starts tweens and timed calls on the runtime of this thread. Defaults: out-quad ease, scaled time.</summary>
public static class Tweens
{
    private static TweenRunner Runner => Runtime.Current.Tweens;

    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Runner.Add(new Tween(new MoveDriver(transform, to, local: false), duration, transform));

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Runner.Add(new Tween(new MoveDriver(transform, to, local: true), duration, transform));

    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Runner.Add(new Tween(new ScaleDriver(transform, to), duration, transform));

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns the local rotation about <paramref name="axis"/> by <paramref name="degrees"/> in total.</summary>
    public static Tween Rotate(Transform transform, Vector3 axis, float degrees, float duration) =>
        Runner.Add(new Tween(new RotateDriver(transform, Vector3.Normalize(axis), degrees), duration, transform));

    public static Tween Value(float from, float to, float duration, Action<float> apply, object? target = null) =>
        Runner.Add(new Tween(new FloatDriver(from, to, apply), duration, target));

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action action, bool realTime = false, object? target = null) =>
        Runner.Add(new Tween(null, seconds, target).SetRealTime(realTime).OnComplete(action));

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds, <paramref name="times"/> times (-1: until killed).</summary>
    public static Tween Repeat(float interval, Action action, int times = -1, bool realTime = false, object? target = null) =>
        Runner.Add(new Tween(null, interval, target).SetRealTime(realTime).SetLoops(times).OnLoop(action));

    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);
}
