using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A bird held in a cage. Its key opens the cage ("lock3"); the bird then flaps ("fly") up and to
/// the side, over the HUD (see <see cref="BirdFlightOverlay"/>), and only when that flight has
/// ended does it count as free. The play controller waits
/// for every bird of the level before it confirms a win.
/// </summary>
public sealed class BirdController : Component
{
    public const string OpenAnimation = "lock3";
    public const string FlyAnimation = "fly";
    public const float SidewaysMin = 1.2f;
    public const float SidewaysMax = 1.5f;
    public const float UpwardsMin = 1.75f;
    public const float UpwardsMax = 2f;
    public const float MaxFlightSeconds = 2.2f;

    [Serialized] private SkeletonAnimator? _birdSkeleton;
    [Serialized] private SkeletonAnimator? _cakeSkeleton;
    [Serialized] private Transform? _posLockTF;
    [Serialized] private bool _isUnlock;

    private Action<TrackEntry>? _cakeComplete;
    private Tween? _flight;

    public bool IsUnlock => _isUnlock;

    public Transform? PosLockTF => _posLockTF;

    public SkeletonAnimator? BirdSkeleton => _birdSkeleton;

    public SkeletonAnimator? CakeSkeleton => _cakeSkeleton;

    /// <summary>The flight under way, from the cage opening to the bird's freedom; null before and after.</summary>
    public Tween? Flight => _flight;

    /// <summary>Authoring: the bird's and the cage's pictures, the point the key flies into, and whether it starts free.</summary>
    public void Configure(SkeletonAnimator bird, SkeletonAnimator cake, Transform posLock, bool isUnlock = false)
    {
        _birdSkeleton = bird;
        _cakeSkeleton = cake;
        _posLockTF = posLock;
        _isUnlock = isUnlock;
    }

    protected override void OnCreate()
    {
        _cakeComplete = CakeState_Complete;
        if (_cakeSkeleton != null)
            _cakeSkeleton.Complete += _cakeComplete;
    }

    protected override void OnDestroy()
    {
        if (_cakeSkeleton != null && _cakeComplete != null)
            _cakeSkeleton.Complete -= _cakeComplete;
    }

    /// <summary>Opens the cage (called when the bird key arrives); a cage that cannot play its opening lets the bird go at once.</summary>
    public void Unlock()
    {
        if (_cakeSkeleton?.Play(0, OpenAnimation, false) == null)
            FlyOff();
    }

    public void CakeState_Complete(TrackEntry trackEntry)
    {
        if (trackEntry.AnimationName == OpenAnimation)
            FlyOff();
    }

    private void FlyOff()
    {
        if (_flight != null || _isUnlock)
            return;
        if (_birdSkeleton == null)
        {
            Freed();
            return;
        }

        _birdSkeleton.Play(0, FlyAnimation, true);
        var sideways = SidewaysMin + (float)Runtime.Current.Random.NextDouble() * (SidewaysMax - SidewaysMin);
        var upwards = UpwardsMin + (float)Runtime.Current.Random.NextDouble() * (UpwardsMax - UpwardsMin);
        var bird = _birdSkeleton.Transform;
        if (bird.LocalScale.X < 0f)
            sideways = -sideways;
        var target = bird.Position + new Vector3(sideways, upwards, 0f);
        var duration = MathF.Min(MaxFlightSeconds, Vector3.Distance(bird.Position, target));
        _flight = Tweens.Move(bird, target, duration).OnComplete(Freed);
        (GetComponent<BirdFlightOverlay>() ?? Owner.AddComponent<BirdFlightOverlay>()).Begin(_birdSkeleton);
    }

    private void Freed()
    {
        _flight = null;
        _isUnlock = true;
        Log.Info("BirdController " + Owner.Name + " is free");
        _cakeSkeleton?.Owner.SetActive(false);
        _birdSkeleton?.Owner.SetActive(false);
        GetComponent<BirdFlightOverlay>()?.End();
    }
}
