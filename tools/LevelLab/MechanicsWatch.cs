using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.LevelLab;

/// <summary>
/// Watches a level's keys, locks and birds (looked up once): whether one of them is still on its
/// way (a key flying, a lock opening, a cage opening or a bird flying off), and whether an object
/// is held by a lock.
/// </summary>
internal sealed class MechanicsWatch
{
    private readonly Key[] _keys;
    private readonly KeyBirdController[] _birdKeys;
    private readonly Lock[] _locks;
    private readonly BirdController[] _birds;

    public MechanicsWatch(Transform? root)
    {
        var owner = root?.Owner;
        _keys = owner?.GetComponentsInChildren<Key>() ?? [];
        _birdKeys = owner?.GetComponentsInChildren<KeyBirdController>() ?? [];
        _locks = owner?.GetComponentsInChildren<Lock>() ?? [];
        _birds = owner?.GetComponentsInChildren<BirdController>() ?? [];
    }

    public static readonly MechanicsWatch None = new(null);

    public IReadOnlyList<BirdController> Birds => _birds;

    public IReadOnlyList<KeyBirdController> BirdKeys => _birdKeys;

    /// <summary>Something is moving that will change what the next tap does.</summary>
    public bool Busy
    {
        get
        {
            foreach (var key in _keys)
            {
                if (!key.IsDestroyed && key.IsUnlock)
                    return true;
            }

            foreach (var key in _birdKeys)
            {
                if (!key.IsDestroyed && key.IsUnlock)
                    return true;
            }

            foreach (var padlock in _locks)
            {
                if (!padlock.IsDestroyed && padlock.Anim?.CurrentAnimation() == Lock.UnlockAnimation)
                    return true;
            }

            foreach (var bird in _birds)
            {
                if (!bird.IsUnlock && (bird.Flight != null || bird.CakeSkeleton?.CurrentAnimation() == BirdController.OpenAnimation))
                    return true;
            }

            return false;
        }
    }

    /// <summary>True when <paramref name="obj"/> is a screw or a fan a lock still holds (a player waits for it to open).</summary>
    public static bool IsHeld(SceneObject obj) =>
        obj.GetComponent<ScrewRemoveable>()?.IsLocked == true || obj.GetComponent<Screwbound.Game.Mechanics.WindController>()?.IsLocked == true;

    /// <summary>
    /// True when the game would refuse a tap on <paramref name="obj"/> now and leave everything as it
    /// was: a padlocked screw or fan, a sliding screw on its way or one whose bar two screws still hold.
    /// </summary>
    public static bool Refuses(SceneObject obj)
    {
        if (IsHeld(obj))
            return true;
        var slide = obj.GetComponent<ScrewSlide>();
        return slide != null && (slide.IsSliding || slide.Bar is { IsDestroyed: false, IsLock: true });
    }
}
