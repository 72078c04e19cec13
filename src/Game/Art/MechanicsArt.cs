/*
 * Registers the sprites, skeletons and effect prefabs of the level mechanics under fixed resource
 * names. Register is the entry point: it gives the library one factory per name, and the private
 * builders do the work when a factory runs. Padlock, Cage and Bird each assemble a skeleton from
 * skins (picture name to sprite), parts (a parent hierarchy with rest poses) and clips (timed
 * poses per part). These are joined by plain strings, so a timeline's part name and a part's
 * picture name must match exactly. The painted pictures come from the same library under
 * GameArt.SpritePrefix, so those names must be resolvable by the time a factory runs.
 */
using System.Globalization;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Mechanics;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.Game.Art;

/// <summary>
/// The resources of the level mechanics: key pictures "Sprites/Keys/skin-{n}" and the bird key
/// "Sprites/Keys/bird", the skeletons "Skeletons/Padlock" (skins "skin-{n}"; "idle", "unlock"),
/// "Skeletons/Cage" ("lock3") and "Skeletons/Bird" ("fly"), and the effect templates "Fx/Lock",
/// "Fx/Explosion", "Fx/Balloon", "Fx/Unlock", "Fx/Wind".
/// </summary>
public static class MechanicsArt
{
    public const string PadlockSkeleton = "Skeletons/Padlock";
    public const string CageSkeleton = "Skeletons/Cage";
    public const string BirdSkeleton = "Skeletons/Bird";
    public const string BirdKeySprite = "Sprites/Keys/bird";
    /// <summary>
    /// Taken from the painter, so the registration loop follows the painter's count without a
    /// second number to keep in step.
    /// </summary>
    public const int KeySkinCount = MechanicsPainter.KeySkinCount;
    public const int LockSkinCount = MechanicsPainter.PadlockSkinCount;

    /// <summary>Sorting orders: padlocks over screws, the cage over bars, effects over everything in the world.</summary>
    public const int PadlockOrder = 110;
    /// <summary>
    /// Sits between the cage (60) and the padlocks (110).
    /// </summary>
    public const int KeyOrder = 80;
    public const int CageOrder = 60;
    public const int FxOrder = 600;

    /// <summary>A little rattle of the cage (it does not open it).</summary>
    public const string ShakeAnimation = "shake";

    /// <summary>
    /// Only hands over factories that capture the library; the loads are written inside the
    /// lambdas, so this method names no painted picture as a direct load of its own.
    /// </summary>
    public static void Register(ResourceLibrary library)
    {
        for (var i = 1; i <= KeySkinCount; i++)
        {
            // A lambda captures the loop variable itself, not its value. Without this copy,
            // factories run after the loop would all see KeySkinCount + 1 and ask for a picture
            // beyond the last skin.
            var index = i;
            library.Register(Key.SpritePrefix + index.ToString(CultureInfo.InvariantCulture), () => Picture(library, $"Key/{index}"));
        }

        library.Register(BirdKeySprite, () => Picture(library, "Key/Bird"));
        library.Register(PadlockSkeleton, () => Padlock(library));
        library.Register(CageSkeleton, () => Cage(library));
        library.Register(BirdSkeleton, () => Bird(library));

        library.Register("Fx/Lock", () => PopTemplate(library, "Lock", "Refusal", 0.6f, 0.7f));
        library.Register("Fx/Explosion", () => PopTemplate(library, "Explosion", "Blast", 0.5f, 1.6f));
        library.Register("Fx/Balloon", () => PopTemplate(library, "Balloon", "Pop", 0.4f, 1f));
        library.Register("Fx/Unlock", () => PopTemplate(library, "Unlock", "Sparkle", 0.7f, 1f));
        library.Register("Fx/Wind", () => GameArt.Capture("Wind", root =>
        {
            var streaks = root.AddComponent<WindStreaks>();
            // The streaks get 599, one below the 600 used by the pop effects, and reuse the
            // magnet's pull arc as their second picture.
            streaks.Configure(library.Load<Sprite>(GameArt.SpritePrefix + "Mechanics/Fx/Streak"), library.Load<Sprite>(GameArt.SpritePrefix + "Props/Hint/Pull"), FxOrder - 1);
        }));
    }

    /// <summary>
    /// Takes a name relative to the mechanics folder: "Key/Bird" is loaded as GameArt.SpritePrefix
    /// + "Mechanics/Key/Bird".
    /// </summary>
    private static Sprite Picture(ResourceLibrary library, string name) =>
        library.Load<Sprite>(GameArt.SpritePrefix + "Mechanics/" + name)!;

    /// <summary>
    /// A key holds a whole pose, so an omitted argument means rotation 0, scale 1 and alpha 1, not
    /// "unchanged". A part whose rest pose differs must repeat its values in each key, as the
    /// shackle does with its scale.
    /// </summary>
    private static PoseKey K(float time, float x, float y, float rotation = 0f, float scale = 1f, float alpha = 1f, Ease ease = Ease.Linear) =>
        new(time, PartPose.At(x, y, rotation, scale, alpha), ease);

    /// <summary>A padlock hanging on a screw: the shackle rings the screw's head, the body hangs under it.</summary>
    private static SkeletonData Padlock(ResourceLibrary library)
    {
        var skins = new List<SkeletonSkin>();
        // Skins are numbered from 1, and each supplies the same two picture names, so the parts
        // and clips below serve them all.
        for (var i = 1; i <= LockSkinCount; i++)
        {
            skins.Add(new SkeletonSkin(Lock.SkinPrefix + i.ToString(CultureInfo.InvariantCulture), new Dictionary<string, Sprite?>
            {
                ["body"] = Picture(library, $"Padlock/{i}/Body"),
                ["shackle"] = Picture(library, $"Padlock/{i}/Shackle"),
            }));
        }

        const float shackleScale = 1.35f;
        const float bodyY = -0.3f;
        // A dying swing: -11, 8, -5, 2.5, then 0 degrees. It turns only the root, so shackle and
        // body move as one, and it ends in the pose it started from.
        var idle = new SkeletonClip(Lock.IdleAnimation, 0.6f,
        [
            new PartTimeline("Padlock", [K(0f, 0f, 0f), K(0.1f, 0f, 0f, -11f), K(0.22f, 0f, 0f, 8f), K(0.34f, 0f, 0f, -5f), K(0.46f, 0f, 0f, 2.5f), K(0.6f, 0f, 0f, 0f, ease: Ease.OutQuad)]),
        ]);
        // The shackle rises 0.13 by 0.15 s while the root swells, then the root drops to -0.4.
        // Alpha is keyed on Shackle and Body, the parts with pictures, from 1 at 0.4 s to 0 at
        // 0.75 s; the root has no picture to fade.
        var unlock = new SkeletonClip(Lock.UnlockAnimation, 0.75f,
        [
            new PartTimeline("Padlock", [K(0f, 0f, 0f), K(0.15f, 0f, 0f, 0f, 1.12f, ease: Ease.OutBack), K(0.35f, 0f, -0.02f, 6f, 1.05f), K(0.75f, 0.05f, -0.4f, 18f, 0.85f, ease: Ease.InQuad)]),
            new PartTimeline("Shackle", [K(0f, 0f, 0f, 0f, shackleScale), K(0.15f, 0f, 0.13f, 0f, shackleScale, ease: Ease.OutBack), K(0.4f, 0f, 0.14f, -8f, shackleScale), K(0.75f, 0f, 0.14f, -8f, shackleScale, 0f)]),
            new PartTimeline("Body", [K(0f, 0f, bodyY), K(0.4f, 0f, bodyY), K(0.75f, 0f, bodyY, 0f, 1f, 0f)]),
        ]);
        return new SkeletonData("Padlock",
        [
            new SkeletonPart("Padlock", null, PartPose.Rest, null, 0),
            new SkeletonPart("Shackle", "Padlock", PartPose.At(0f, 0f, 0f, shackleScale), "shackle", 0),
            new SkeletonPart("Body", "Padlock", PartPose.At(0f, bodyY), "body", 2),
        ], skins, [idle, unlock]);
    }

    /// <summary>The bird's cage: back, front bars, dome, base and a door held by a small latch; "lock3" drops the latch and swings the door open.</summary>
    private static SkeletonData Cage(ResourceLibrary library)
    {
        var skin = new SkeletonSkin("skin-1", new Dictionary<string, Sprite?>
        {
            ["back"] = Picture(library, "Cage/Back"),
            ["bars"] = Picture(library, "Cage/Bars"),
            ["base"] = Picture(library, "Cage/Base"),
            ["dome"] = Picture(library, "Cage/Dome"),
            ["door"] = Picture(library, "Cage/Door"),
            ["latch"] = Picture(library, "Cage/Latch"),
        });
        // The latch drops and is fully faded by 0.35 s, while the door holds still until 0.25 s.
        // The door swings by narrowing its hinge: at x scale 0.15 the door's 0.18 offset shrinks
        // to 0.027, so it folds towards the hinge side and not its own middle. The last key eases
        // the scale to 0.18.
        var open = new SkeletonClip(BirdController.OpenAnimation, 0.8f,
        [
            new PartTimeline("Latch", [K(0f, LatchX, 0f), K(0.12f, LatchX, 0.04f, 0f, 1.4f, ease: Ease.OutBack), K(0.35f, LatchX + 0.1f, -0.35f, 40f, 0.9f, 0f, Ease.InQuad)]),
            new PartTimeline("DoorHinge", [new PoseKey(0f, DoorHingePose), new PoseKey(0.25f, DoorHingePose), new PoseKey(0.65f, DoorHingePose.WithScale(0.15f, 1f), Ease.OutBack), new PoseKey(0.8f, DoorHingePose.WithScale(0.18f, 1f))]),
            new PartTimeline("Cage", [K(0f, 0f, 0f), K(0.08f, 0f, 0f, -3f), K(0.16f, 0f, 0f, 3f), K(0.24f, 0f, 0f, 0f)]),
        ]);
        // Keys only the root; door and latch rock along as its descendants and stay shut.
        var shake = new SkeletonClip(ShakeAnimation, 0.4f,
        [
            new PartTimeline("Cage", [K(0f, 0f, 0f), K(0.1f, 0f, 0f, -4f), K(0.2f, 0f, 0f, 3f), K(0.3f, 0f, 0f, -1.5f), K(0.4f, 0f, 0f, 0f)]),
        ]);
        return new SkeletonData("Cage",
        [
            new SkeletonPart("Cage", null, PartPose.Rest, null, 0),
            new SkeletonPart("Back", "Cage", PartPose.Rest, "back", 0),
            new SkeletonPart("Bars", "Cage", PartPose.Rest, "bars", 10),
            new SkeletonPart("Dome", "Cage", PartPose.At(0f, 0.47f), "dome", 11),
            new SkeletonPart("Base", "Cage", PartPose.At(0f, -0.55f), "base", 11),
            new SkeletonPart("DoorHinge", "Cage", DoorHingePose, null, 12),
            new SkeletonPart("Door", "DoorHinge", PartPose.At(0.18f, 0f), "door", 12),
            new SkeletonPart("Latch", "Cage", PartPose.At(LatchX, 0f), "latch", 14),
        ], [skin], [open, shake]);
    }

    /// <summary>Where the latch sits on the cage, relative to the cage's centre: the bird key flies here.</summary>
    public static readonly System.Numerics.Vector2 LatchPoint = new(LatchX, 0f);

    /// <summary>
    /// Shared by the latch's rest pose, the opening clip and LatchPoint, so the key's target moves
    /// with the picture. Being a constant, it is already set when LatchPoint is initialised above.
    /// </summary>
    private const float LatchX = 0.36f;
    /// <summary>
    /// Used for both the rest pose and the opening keys, so the door doesn't jump when the clip
    /// starts.
    /// </summary>
    private static readonly PartPose DoorHingePose = PartPose.At(0.01f, -0.1f);

    /// <summary>A round bird; "fly" flaps its wing and bobs it.</summary>
    private static SkeletonData Bird(ResourceLibrary library)
    {
        var skin = new SkeletonSkin("skin-1", new Dictionary<string, Sprite?>
        {
            ["body"] = Picture(library, "Bird/Body"),
            ["wing"] = Picture(library, "Bird/Wing"),
            ["wing up"] = Picture(library, "Bird/WingUp"),
        });
        // First and last poses match, so repeats join smoothly. The wing's picture changes at 0.16
        // s, just as the wing reaches 40 degrees and turns back.
        var fly = new SkeletonClip(BirdController.FlyAnimation, 0.32f,
        [
            new PartTimeline("Body", [K(0f, 0f, 0f), K(0.16f, 0f, 0.04f, -4f, ease: Ease.InOutSine), K(0.32f, 0f, 0f, 0f, ease: Ease.InOutSine)]),
            new PartTimeline("WingRoot", [K(0f, -0.04f, 0.02f, -30f), K(0.16f, -0.04f, 0.02f, 40f, ease: Ease.InOutSine), K(0.32f, -0.04f, 0.02f, -30f, ease: Ease.InOutSine)]),
            new PartTimeline("Wing", pictures: [new PictureKey(0f, "wing up"), new PictureKey(0.16f, "wing")]),
        ]);
        // The wing hangs 0.07 to the side of WingRoot, so rotating the root swings it about the
        // shoulder, and both follow the body's bob.
        return new SkeletonData("Bird",
        [
            new SkeletonPart("Body", null, PartPose.Rest, "body", 0),
            new SkeletonPart("WingRoot", "Body", PartPose.At(-0.04f, 0.02f), null, 1),
            new SkeletonPart("Wing", "WingRoot", PartPose.At(-0.07f, 0f), "wing", 1),
        ], [skin], [fly]);
    }

    /// <summary>
    /// Builds a one-picture effect. The same life goes to the handler on the root and to the pop on
    /// the icon, so both work to one duration; size goes to the pop alone.
    /// </summary>
    private static Prefab PopTemplate(ResourceLibrary library, string name, string picture, float life, float size)
    {
        return GameArt.Capture("Fx " + name, root =>
        {
            root.AddComponent<FxHandler>().Configure(life);
            var icon = new SceneObject("Icon", root.Transform);
            var renderer = icon.AddComponent<SpriteRenderer>();
            renderer.Sprite = library.Load<Sprite>(GameArt.SpritePrefix + "Mechanics/Fx/" + picture);
            renderer.SortingOrder = FxOrder;
            icon.AddComponent<FxPop>().Configure(life, size);
        });
    }
}
