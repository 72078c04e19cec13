using System.Collections;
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
/// A missile: the first tap launches it along its forward axis at <c>_speed</c> for 5 s. It shoves
/// free bars aside, sets off keys and balloons on its way, and blows up on a bar held by two screws.
/// </summary>
public sealed class MissleController : Component, ITouchable, ICollisionHandler
{
    public const float FlightSeconds = 5f;

    [Serialized] private float _speed = 2f;

    /// <summary>The flight has been started.</summary>
    public bool isMoved;

    private bool _exploded;
    private SceneObject? _preview;

    /// <summary>The path shown ahead of the resting missile; hidden once it flies.</summary>
    public SceneObject? Preview => _preview;

    protected override void OnCreate() => _preview = PropPreview.ForMissile(Transform, _speed * FlightSeconds);

    public float Speed => _speed;

    public void Configure(float speed) => _speed = speed;

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    /// <summary>The tap action: launches once.</summary>
    public void OnMove()
    {
        if (isMoved)
            return;
        isMoved = true;
        _preview?.SetActive(false);
        AudioManager.Instance?.PlaySfx(SoundNames.KeyFly, 0.6f, true);
        StartRoutine(IEMove());
    }

    public IEnumerator IEMove()
    {
        var remaining = FlightSeconds;
        while (true)
        {
            Transform.Position += Transform.Forward * (GameTime.DeltaTime * _speed);
            yield return null;
            remaining -= GameTime.DeltaTime;
            if (!(remaining > 0f))
                break;
        }

        SceneObject.Destroy(Owner);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (_exploded)
            return;
        var hit = collision.OtherBody?.Owner ?? collision.Other.Owner;
        var bar = hit.GetComponent<GameBar>();
        if (bar == null || !bar.IsLock)
            return;
        _exploded = true;
        AudioManager.Instance?.PlaySfx(SoundNames.Explode, 1f, true);
        AudioManager.Instance?.PlayVibrate(HapticKind.LightImpact);
        FxManager.Instance?.SpawnExplosionFx(Transform.Position, null);
        SceneObject.Destroy(Owner);
    }
}
