using System.Collections;
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// What keys and bird keys share: which touches turn them, and their flight into the lock point
/// (0.5 s of game time, shrinking to one fifth of unit scale, whatever the start scale).
/// </summary>
public static class KeyFlight
{
    public const float EndScale = 0.2f;

    /// <summary>How fast the flight's remaining share drains: 2 per second, so it takes 0.5 s.</summary>
    public const float Speed = 2f;

    /// <summary>Only a bar (or a flying missile) turns a key; the collider's own object is looked at, not its parents.</summary>
    public static bool Turns(Collider other) =>
        other.Owner.GetComponent<GameBar>() != null || other.Owner.GetComponent<MissleController>() != null;

    /// <summary>A turned key takes off: the flight sound, its own collider off (one turn only), then <paramref name="flight"/>.</summary>
    public static void TakeOff(Component key, IEnumerator flight)
    {
        AudioManager.Instance?.PlaySfx("Key_Fly", true);
        var own = key.GetComponent<Collider>();
        if (own != null)
            own.Enabled = false;
        key.StartRoutine(flight);
    }

    /// <summary>
    /// Flies <paramref name="key"/> from where it is to <paramref name="target"/>, snaps it there,
    /// then calls <paramref name="arrived"/> (which hands the key on and destroys it).
    /// </summary>
    public static IEnumerator Fly(Transform key, Transform target, Action arrived)
    {
        var remaining = 1f;
        var start = key.Position;
        var startScale = key.LocalScale;
        var end = target.Position;
        var endScale = new Vector3(EndScale);
        yield return null;
        while (true)
        {
            remaining -= Speed * GameTime.DeltaTime;
            var t = Math.Clamp(1f - remaining, 0f, 1f);
            key.Position = start + (end - start) * t;
            key.LocalScale = startScale + (endScale - startScale) * t;
            if (remaining <= 0f)
                break;
            yield return null;
        }

        key.Position = end;
        yield return null;
        arrived();
        yield return null;
    }
}
