using System.Collections;
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A screw on a track: each tap sends it to the other end at one unit per second, carrying the bar
/// that hangs on it. While that bar is still held by other screws it refuses with the lock effect.
/// </summary>
public sealed class ScrewSlide : Component, ITouchable, ITriggerHandler
{
    public const float SlideVolume = 0.5f;

    [Serialized] private Transform? _nextPoint;
    [Serialized] private GameBar? _bar;
    private Vector3 _originPosition;
    private bool _isSlided;
    private bool _isSliding;

    public Transform? NextPoint => _nextPoint;

    public GameBar? Bar => _bar;

    public bool IsSlided => _isSlided;

    public bool IsSliding => _isSliding;

    /// <summary>Authoring: the far end of the track and the bar on the screw (or null: the first bar that enters).</summary>
    public void Configure(Transform nextPoint, GameBar? bar)
    {
        _nextPoint = nextPoint;
        _bar = bar;
    }

    protected override void OnCreate()
    {
        _originPosition = Transform.Position;
        // The slot often lies under the screw's own bar: its outline is drawn over the bars too.
        if (_nextPoint != null && Transform.Parent != null)
            PropPreview.ForSlot(Transform.Parent, Owner.Name, _originPosition, _nextPoint.Position);
    }

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    public void OnTriggerEnter(Collider other)
    {
        if (_bar == null)
            _bar = other.Owner.GetComponent<GameBar>();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The tap action.</summary>
    public void Slide()
    {
        if (_bar.IsAlive() && _bar!.IsLock)
        {
            LockRefusal.Show(Transform);
            return;
        }

        if (!_isSliding && _nextPoint != null)
            StartRoutine(IESlide());
    }

    public IEnumerator IESlide()
    {
        AudioManager.Instance?.PlaySfx(SoundNames.DroidCrash, SlideVolume, true);
        AudioManager.Instance?.PlayVibrate(HapticKind.LightImpact);
        _isSliding = true;
        var distance = Vector3.Distance(_originPosition, _nextPoint!.Position);
        var remaining = distance;
        if (remaining > 0f)
        {
            yield return null;
            while (true)
            {
                remaining -= GameTime.DeltaTime;
                var t = Math.Clamp(1f - remaining / distance, 0f, 1f);
                var far = _nextPoint.Position;
                Transform.Position = _isSlided
                    ? far + (_originPosition - far) * t
                    : _originPosition + (far - _originPosition) * t;
                if (!(remaining > 0f))
                    break;
                yield return null;
            }
        }

        _isSliding = false;
        _isSlided = !_isSlided;
    }
}
