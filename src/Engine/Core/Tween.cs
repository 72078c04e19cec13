namespace Screwbound.Engine.Core;

/// <summary>
/// A timed change (move, scale, rotate, a value) or a delayed/repeating call, on scaled game time
/// unless set to real time. A tween dies silently with its target; <see cref="Kill"/> stops it,
/// optionally jumping to the end and running its completion.
/// </summary>
public sealed class Tween
{
    private readonly ITweenDriver? _driver;
    private float _elapsed;
    private float _delayLeft;
    private int _cycles;
    private bool _begun;
    private Action? _onComplete;
    private Action? _onLoop;

    internal Tween(ITweenDriver? driver, float duration, object? target)
    {
        _driver = driver;
        Duration = Math.Max(0f, duration);
        Target = target;
    }

    public float Duration { get; }

    public object? Target { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool RealTime { get; private set; }

    /// <summary>Total cycles; -1 repeats until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delayLeft = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Runs at the end of every cycle (repeating calls use this).</summary>
    public Tween OnLoop(Action action)
    {
        _onLoop += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        IsActive = false;
        if (!complete)
            return;
        if (_driver != null)
        {
            if (!_begun)
                _driver.Begin();
            var endsForward = LoopType != LoopType.Yoyo || Loops < 0 || Loops % 2 == 1;
            _driver.Apply(Easing.Apply(Ease, endsForward ? 1f : 0f));
        }

        IsComplete = true;
        _onComplete?.Invoke();
    }

    internal bool TargetIsDead => Target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.Owner.IsDestroyed || t.Owner.IsDestroyPending,
        SceneObject o => o.IsDestroyed || o.IsDestroyPending,
        _ => false,
    };

    /// <summary>Advances by <paramref name="dt"/>; returns false once the tween is finished or killed.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive)
            return false;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        if (!_begun)
        {
            _begun = true;
            _driver?.Begin();
        }

        _elapsed += dt;
        while (IsActive)
        {
            if (Duration <= 0f || _elapsed >= Duration)
            {
                ApplyProgress(1f);
                _cycles++;
                _onLoop?.Invoke();
                if (Loops > 0 && _cycles >= Loops)
                {
                    IsActive = false;
                    IsComplete = true;
                    _onComplete?.Invoke();
                    return false;
                }

                if (Duration <= 0f)
                    return true;
                _elapsed -= Duration;
                if (LoopType == LoopType.Restart)
                    _driver?.Begin();
                continue;
            }

            ApplyProgress(_elapsed / Duration);
            return true;
        }

        return false;
    }

    private void ApplyProgress(float t)
    {
        if (_driver == null)
            return;
        if (LoopType == LoopType.Yoyo && _cycles % 2 == 1)
            t = 1f - t;
        _driver.Apply(Easing.Apply(Ease, t));
    }
}
