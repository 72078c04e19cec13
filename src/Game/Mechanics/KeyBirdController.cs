using System.Collections;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Game.Mechanics;

/// <summary>The key of a caged bird: touched by a bar (or missile), it flies into the cage's lock point and opens the cage.</summary>
public sealed class KeyBirdController : Component, ITriggerHandler
{
    [Serialized] private BirdController? _birdController;

    private bool _isUnlock;

    public BirdController? Bird => _birdController;

    public bool IsUnlock => _isUnlock;

    /// <summary>Authoring: the bird this key frees.</summary>
    public void Configure(BirdController? bird) => _birdController = bird;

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

    /// <summary>The flight into the cage's lock point; a key whose bird is gone just goes.</summary>
    public IEnumerator IEUnlock()
    {
        var bird = _birdController;
        var target = bird == null || bird.IsDestroyed ? null : bird.PosLockTF ?? bird.Transform;
        if (bird == null || target == null)
        {
            SceneObject.Destroy(Owner);
            return Array.Empty<object>().GetEnumerator();
        }

        return KeyFlight.Fly(Transform, target, () =>
        {
            if (!bird.IsDestroyed)
                bird.Unlock();
            SceneObject.Destroy(Owner);
        });
    }
}
