using System.Globalization;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A padlock over one or more tappable objects (screws, fans): it locks what lies under its
/// centre, wiggles now and then, and when its key arrives plays "unlock" and, at the end of that
/// animation, releases everything it held and goes.
/// </summary>
public sealed class Lock : Component
{
    public const float LockRadius = 0.12f;
    public const float IdleMinSeconds = 4f;
    public const float IdleMaxSeconds = 4.5f;
    public const string IdleAnimation = "idle";
    public const string UnlockAnimation = "unlock";
    public const string SkinPrefix = "skin-";

    /// <summary>Skin number of the lock's picture ("skin-{n}").</summary>
    public int SkinIndex = 1;

    [Serialized] private SkeletonAnimator? _anim;

    private readonly List<ILockObject> _locks = new();
    private readonly List<Collider> _overlaps = new();
    private Tween? _tweenAnim;
    private Action? _playIdle;
    private Action<TrackEntry>? _stateComplete;

    public SkeletonAnimator? Anim => _anim;

    /// <summary>The objects held, in the order they were found.</summary>
    public IReadOnlyList<ILockObject> Held => _locks;

    /// <summary>Seconds of real time between two idle wiggles, drawn once.</summary>
    public float IdlePeriod { get; private set; }

    public void Configure(int skinIndex) => SkinIndex = skinIndex;

    // The overlap query waits for the first frame, so every object of the level, wherever it sits
    // in the tree, is in the physics world by then.
    protected override void OnStart()
    {
        _anim = GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        if (_anim != null)
        {
            _anim.SetSkin(SkinPrefix + SkinIndex.ToString(CultureInfo.InvariantCulture));
            _anim.SetSlotsToSetupPose();
            _anim.Refresh();
        }

        IdlePeriod = IdleMinSeconds + (float)Runtime.Current.Random.NextDouble() * (IdleMaxSeconds - IdleMinSeconds);
        if (_anim?.Skeleton != null)
        {
            _playIdle = () => _anim.Play(0, IdleAnimation, false);
            _tweenAnim = Tweens.Repeat(IdlePeriod, _playIdle, -1, realTime: true, target: this);
        }

        var centre = (_anim != null ? _anim.Transform : Transform).Position;
        Runtime.Current.Physics.OverlapSphere(centre, LockRadius, _overlaps);
        foreach (var collider in _overlaps)
        {
            if (collider.Owner.GetComponent<ILockObject>() is not { } held)
                continue;
            _locks.Add(held);
            held.Lock();
        }

        _overlaps.Clear();
    }

    /// <summary>Starts the opening; what the lock holds stays locked until "unlock" has played.</summary>
    public void Unlock()
    {
        _tweenAnim?.Kill();
        _tweenAnim = null;
        if (_anim == null)
        {
            Release();
            return;
        }

        // A picture that cannot play "unlock" must not keep its objects locked for ever.
        if (_anim.Play(0, UnlockAnimation, false) == null)
        {
            Release();
            return;
        }

        _stateComplete ??= State_Complete;
        _anim.Complete -= _stateComplete;
        _anim.Complete += _stateComplete;
    }

    public void State_Complete(TrackEntry trackEntry)
    {
        Log.Info("Lock State_Complete " + trackEntry.AnimationName);
        if (trackEntry.AnimationName != UnlockAnimation)
            return;
        Release();
    }

    private void Release()
    {
        foreach (var held in _locks)
            held.Unlock();
        if (_anim != null && _stateComplete != null)
            _anim.Complete -= _stateComplete;
        SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        _tweenAnim?.Kill();
        _tweenAnim = null;
    }
}
