using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A balloon: its body gains <c>(0, _power, 0)</c> of velocity on every physics step, so it rises
/// and lifts what it is tied to. It bursts when tapped, when a missile enters its trigger, and on
/// any contact.
/// </summary>
public sealed class BalloonController : Component, IFixedUpdatable, ITriggerHandler, ICollisionHandler
{
    [Serialized] private float _power = 1f;
    private Body? _body;
    private bool _broken;

    public float Power => _power;

    public void Configure(float power) => _power = power;

    protected override void OnCreate()
    {
        _body = GetComponent<Body>();
        // Chevrons above say the balloon lifts what it is tied to.
        PropPreview.ForBalloon(Transform);
    }

    // The step's velocity change is spread over the step like gravity, so a bar the balloon
    // holds against a stop rests there instead of being kicked up once per step.
    public void FixedUpdate()
    {
        var dt = GameTime.FixedDeltaTime;
        if (_body != null && !_broken && dt > 0f)
            _body.AddForce(new Vector3(0f, _power / dt, 0f), ForceMode.Acceleration);
    }

    /// <summary>The tap action: the burst picture and its pop where the balloon was, and the balloon is gone.</summary>
    public void OnBreak()
    {
        if (_broken)
            return;
        _broken = true;
        AudioManager.Instance?.PlaySfx(SoundNames.BalloonPop, 0.8f, true);
        FxManager.Instance?.SpawnBalloonFx(Transform.Position, null);
        SceneObject.Destroy(Owner);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<MissleController>() != null)
            OnBreak();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void OnCollisionEnter(Collision collision) => OnBreak();
}
