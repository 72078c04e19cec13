using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Game.Art.Sounds;
using Screwbound.Platform.Haptics;
using com.Qel.MobileThird;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// How a held object answers a tap it refuses: "click-lock", a light vibration and the lock
/// effect on the object. Screws, fans and sliding screws all answer the same way, so a player
/// learns one sign for "held".
/// </summary>
public static class LockRefusal
{
    public const float Volume = 0.8f;

    public static void Show(Transform target)
    {
        AudioManager.Instance?.PlaySfx(SoundNames.ClickLock, Volume, true);
        AudioManager.Instance?.PlayVibrate(HapticKind.LightImpact);
        FxManager.Instance?.SpawnLockFx(Vector3.Zero, target);
    }
}
