using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Mechanics;

/// <summary>A bomb: the first bar to touch it sets it off, and the blast throws that bar away from the contact.</summary>
public sealed class BombController : Component, ICollisionHandler
{
    public const float BlastRadius = 50f;

    [Serialized] private float _power = 65000f;
    private bool _exploded;

    public float Power => _power;

    public bool IsExploded => _exploded;

    public void Configure(float power) => _power = power;

    // The ring tells the player that a bar reaching the bomb sets it off.
    protected override void OnCreate() => PropPreview.ForBomb(Transform);

    public void OnCollisionEnter(Collision collision)
    {
        if (_exploded || collision.Other.Owner.GetComponent<GameBar>() == null)
            return;
        // Set before the effects, so a further contact reported before the object is gone stops at
        // the check above.
        _exploded = true;
        AudioManager.Instance?.PlaySfx(SoundNames.Bomb, 1f, true);
        AudioManager.Instance?.PlayVibrate(HapticKind.LightImpact);
        var bar = collision.Other.Owner;
        var body = bar.GetComponent<Body>();
        if (body != null && collision.ContactCount > 0)
        {
            var contact = collision.GetContact(0).Point;
            // Taking the bar's Z leaves no depth offset: contact (1, 2, 0.3) and bar Z 0.5 give
            // (1, 2, 0.5).
            var centre = new Vector3(contact.X, contact.Y, bar.Transform.Position.Z);
            body.AddExplosionForce(_power, centre, BlastRadius, 0f, ForceMode.Force);
        }

        // A null parent makes this a world position and keeps the effect from being destroyed with
        // the bomb.
        FxManager.Instance?.SpawnExplosionFx(Transform.Position, null);
        SceneObject.Destroy(Owner);
    }
}
