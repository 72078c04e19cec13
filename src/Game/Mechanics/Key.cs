using System.Collections;
using System.Globalization;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A key lying on the board. The first bar (or missile) that touches it sends it flying into its
/// lock, which then opens and releases what it holds.
/// </summary>
public sealed class Key : Component, ITriggerHandler
{
    public const string SpritePrefix = "Sprites/Keys/skin-";

    [Serialized] private Lock? _lock;

    /// <summary>Picture number of the key ("Sprites/Keys/skin-{n}").</summary>
    public int SkinIndex = 1;

    private bool _isUnlock;
    private SpriteRenderer? _render;

    public Lock? LockCtr => _lock;

    public bool IsUnlock => _isUnlock;

    /// <summary>Authoring: the lock this key opens.</summary>
    public void Configure(Lock? lockCtr, int skinIndex)
    {
        _lock = lockCtr;
        SkinIndex = skinIndex;
    }

    protected override void OnCreate()
    {
        _render = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (_render != null)
            _render.Sprite = Resources.Load<Sprite>(SpritePrefix + SkinIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isUnlock || !KeyFlight.Turns(other))
            return;
        _isUnlock = true;
        KeyFlight.TakeOff(this, IEUnlock());
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The flight into the lock; a key whose lock is already gone just goes.</summary>
    public IEnumerator IEUnlock()
    {
        var target = _lock == null || _lock.IsDestroyed ? null : _lock.Anim?.Transform ?? _lock.Transform;
        if (target == null)
        {
            SceneObject.Destroy(Owner);
            return Empty();
        }

        return KeyFlight.Fly(Transform, target, () =>
        {
            if (_lock != null && !_lock.IsDestroyed)
                _lock.Unlock();
            SceneObject.Destroy(Owner);
        });
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
