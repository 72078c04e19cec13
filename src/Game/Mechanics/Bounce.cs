using System.Collections;
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A bounce pad: a tap pulses it and kicks every bar touching its centre away from the point of
/// the bar nearest the pad.
/// </summary>
public sealed class Bounce : Component, ITouchable
{
    public const float ProbeRadius = 0.1f;
    public const float PulseScale = 1.5f;
    public const float PulseSeconds = 0.2f;

    [Serialized] private float _forceValue = 5000f;
    [Serialized] private float _radius = 500f;

    private readonly List<Collider> _overlaps = new();

    public float ForceValue => _forceValue;

    /// <summary>Authoring: strength and reach of the kick.</summary>
    public void Configure(float forceValue, float radius)
    {
        _forceValue = forceValue;
        _radius = radius;
    }

    // The kick marks show which way the pad throws before it is ever tapped.
    protected override void OnCreate() => PropPreview.ForPad(Transform);

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    /// <summary>The tap action.</summary>
    public void BounceBar()
    {
        StartRoutine(IEScale());
        AudioManager.Instance?.PlaySfx(SoundNames.DroidCrash, 0.35f, true);
        var centre = Transform.Position;
        Runtime.Current.Physics.OverlapSphere(centre, ProbeRadius, _overlaps);
        for (var i = 0; i < _overlaps.Count; i++)
        {
            var collider = _overlaps[i];
            if (collider.IsDestroyed || collider.Owner.GetComponent<GameBar>() == null)
                continue;
            var body = collider.Owner.GetComponent<Body>();
            body?.AddExplosionForce(_forceValue, collider.ClosestPoint(centre), _radius, 0f, ForceMode.Force);
        }

        _overlaps.Clear();
    }

    /// <summary>The pulse: 1.5 at the tap, shrinking linearly back to about 1 within 0.2 s.</summary>
    public IEnumerator IEScale()
    {
        Transform.LocalScale = new Vector3(PulseScale);
        var remaining = PulseSeconds - GameTime.DeltaTime;
        yield return null;
        while (true)
        {
            var scale = 1f + 2.5f * remaining;
            Transform.LocalScale = new Vector3(scale);
            if (!(remaining > 0f))
                yield break;
            remaining -= GameTime.DeltaTime;
            yield return null;
        }
    }
}
