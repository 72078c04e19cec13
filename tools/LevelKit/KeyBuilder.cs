/*
 * Adds a level's padlocks, caged birds and keys under the level's root object. Locks and birds are
 * built first and kept by name, because each key is wired directly to the component it opens. A
 * key or lock that names something absent stops the build with an exception, so a broken level
 * description is caught here and not during play. Pictures sit on child objects, which lets them
 * be scaled or turned without changing the parent that carries the behaviour.
 */
using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.LevelKit;

/// <summary>
/// Builds the keys of a level with what they open: padlocks over screws and caged birds. Runs
/// after the screws are built, so a lock can sit on the screw it names.
/// </summary>
public static class KeyBuilder
{
    /// <summary>Side of a key's touch zone on the board; it spans every depth layer.</summary>
    public const float KeyReach = 0.45f;

    /// <summary>
    /// Scales the key's picture only; the touch zone keeps its own size from KeyReach.
    /// </summary>
    public const float KeyScale = 0.8f;
    public const float TriggerDepth = 3f;
    public const float BirdScale = 1.1f;
    public const float CageScale = 1.35f;
    public static readonly Vector3 BirdOffset = new(-0.12f, -0.14f, 0f);

    public static void Build(SceneObject root, LevelDescription level)
    {
        // Names must be unique among the locks, and likewise among the birds: Add throws on a
        // duplicate, where an indexer would silently leave keys pointing at the later one.
        var locks = new Dictionary<string, Lock>();
        foreach (var entry in level.Locks)
            locks.Add(entry.Name, BuildLock(root, entry));
        var birds = new Dictionary<string, BirdController>();
        foreach (var entry in level.Birds)
            birds.Add(entry.Name, BuildBird(root, entry));
        foreach (var entry in level.Keys)
            BuildKey(root, entry, locks, birds, level.Name);
    }

    /// <summary>
    /// Places the lock at its own X and Y unless it names a screw, in which case the screw's
    /// position wins and those two are ignored.
    /// </summary>
    private static Lock BuildLock(SceneObject root, LockEntry entry)
    {
        var at = new Vector3(entry.X, entry.Y, 0f);
        if (entry.Screw != null)
        {
            var screw = root.Transform.Find(entry.Screw)
                ?? throw new InvalidOperationException($"lock '{entry.Name}' sits on '{entry.Screw}', which the level lacks");
            // A local position carries over unchanged only between children of the same parent, so
            // this relies on the screw hanging directly under root, as the lock does.
            at = screw.LocalPosition;
        }

        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<Lock>().Configure(entry.Skin);
        var padlock = new SceneObject("Padlock", obj.Transform);
        padlock.AddComponent<SkeletonAnimator>().Configure(
            Resources.Load<SkeletonData>(MechanicsArt.PadlockSkeleton) ?? throw new InvalidOperationException("no padlock skeleton"),
            Lock.SkinPrefix + entry.Skin, MechanicsArt.PadlockOrder);
        return obj.GetComponent<Lock>()!;
    }

    private static BirdController BuildBird(SceneObject root, BirdEntry entry)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        // The small step in z keeps the bird and cage off the exact plane of layer 0.
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, LevelStyle.LayerZ(0) - 0.02f);
        var bird = obj.AddComponent<BirdController>();

        var cageObject = new SceneObject("Cage", obj.Transform);
        cageObject.Transform.LocalScale = new Vector3(CageScale, CageScale, 1f);
        var cage = cageObject.AddComponent<SkeletonAnimator>();
        cage.Configure(Resources.Load<SkeletonData>(MechanicsArt.CageSkeleton) ?? throw new InvalidOperationException("no cage skeleton"), "skin-1", MechanicsArt.CageOrder);

        var birdObject = new SceneObject("Bird", obj.Transform);
        birdObject.Transform.LocalPosition = BirdOffset;
        // A negative x scale flips the picture: a mirrored bird gets -1.1 across and 1.1 up. Only
        // this child is flipped, so the cage and the lock point stay as they are.
        birdObject.Transform.LocalScale = new Vector3(entry.Mirrored ? -BirdScale : BirdScale, BirdScale, 1f);
        var picture = birdObject.AddComponent<SkeletonAnimator>();
        picture.Configure(Resources.Load<SkeletonData>(MechanicsArt.BirdSkeleton) ?? throw new InvalidOperationException("no bird skeleton"), "skin-1", MechanicsArt.CageOrder + 5);

        var latch = MechanicsArt.LatchPoint;
        var lockPoint = new SceneObject("LockPoint", obj.Transform);
        // The lock point hangs under the unscaled bird object, not under the cage, so the cage's
        // scale has to be applied by hand. A latch at x 0.2 would land at 0.27; without the factor
        // the point would drift off the drawn latch whenever CageScale changes.
        lockPoint.Transform.LocalPosition = new Vector3(latch.X * CageScale, latch.Y * CageScale, 0f);
        bird.Configure(picture, cage, lockPoint.Transform, entry.Free);
        return bird;
    }

    private static void BuildKey(SceneObject root, KeyEntry entry, Dictionary<string, Lock> locks, Dictionary<string, BirdController> birds, string level)
    {
        var obj = new SceneObject(entry.Name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(entry.X, entry.Y, 0f);
        var zone = obj.AddComponent<BoxCollider>();
        zone.Size = new Vector3(KeyReach, KeyReach, TriggerDepth);
        // Shifts the box so that it runs in z from BarDepth - 3 to BarDepth, instead of 1.5 to
        // either side of the key.
        zone.Center = new Vector3(0f, 0f, -TriggerDepth / 2f + LevelStyle.BarDepth);
        zone.IsTrigger = true;

        var render = new SceneObject("Render", obj.Transform);
        // The angle turns only the picture; the touch zone stays square to the board.
        render.Transform.LocalRotation = Angles.AboutZ(entry.Angle);
        render.Transform.LocalScale = new Vector3(KeyScale, KeyScale, 1f);
        var renderer = render.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = MechanicsArt.KeyOrder;

        // The bird is checked first, so an entry that gives both a bird and a lock becomes a bird
        // key and its lock and skin are not used.
        if (entry.Bird != null)
        {
            if (!birds.TryGetValue(entry.Bird, out var bird))
                throw new InvalidOperationException($"{level}: bird key '{entry.Name}' frees '{entry.Bird}', which the level lacks");
            obj.AddComponent<KeyBirdController>().Configure(bird);
            renderer.Sprite = Resources.Load<Sprite>(MechanicsArt.BirdKeySprite);
            return;
        }

        // A key that names neither a bird nor a lock ends here too, with an empty name in the
        // message.
        if (entry.Lock == null || !locks.TryGetValue(entry.Lock, out var target))
            throw new InvalidOperationException($"{level}: key '{entry.Name}' opens '{entry.Lock}', which the level lacks");
        obj.AddComponent<Key>().Configure(target, entry.Skin);
        renderer.Sprite = Resources.Load<Sprite>(Key.SpritePrefix + entry.Skin);
    }
}
