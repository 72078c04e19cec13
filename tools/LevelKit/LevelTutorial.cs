using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;

namespace Screwbound.LevelKit;

/// <summary>
/// Builds a level's tutorial on its board: a "Tutorial" object with the <see cref="TutorialManager"/>,
/// one pointer group per pointed object (the first visible) and the chain of tips. It lives on the
/// board so the hint's copy of the level, which leaves the board out, carries no tutorial.
/// </summary>
public static class LevelTutorial
{
    public const string ObjectName = "Tutorial";

    /// <summary>Pointers stand well in front of every layer of bars.</summary>
    public const float PointerZ = -2f;

    public static void Build(SceneObject root, Transform board, LevelDescription level)
    {
        var entry = level.Tutorial;
        if (entry == null || entry.Pointers.Count == 0 && entry.Tips.Count == 0)
            return;
        var tutorial = new SceneObject(ObjectName, board);
        if (entry.Pointers.Count > 0)
            BuildPointers(root, tutorial, entry, level.Name);
        BuildTips(tutorial, entry);
    }

    private static void BuildPointers(SceneObject root, SceneObject tutorial, TutorialEntry entry, string levelName)
    {
        var targets = new SceneObject[entry.Pointers.Count];
        var groups = new SceneObject[entry.Pointers.Count];
        for (var i = 0; i < entry.Pointers.Count; i++)
        {
            var name = entry.Pointers[i];
            targets[i] = root.Transform.Find(name)?.Owner
                ?? throw new InvalidOperationException($"{levelName}: tutorial pointer {i + 1} names '{name}', which is not a direct child of the level");
            groups[i] = Pointer(tutorial.Transform, $"Pointer {i + 1}", targets[i].Transform.Position);
            groups[i].SetActive(i == 0);
        }

        tutorial.AddComponent<TutorialManager>().Configure(targets, groups);
    }

    /// <summary>A pointer group at a board point: the ring a tap leaves, and the hand that taps.</summary>
    private static SceneObject Pointer(Transform parent, string name, Vector3 at)
    {
        var group = new SceneObject(name, parent);
        group.Transform.Position = at with { Z = PointerZ };
        var ripple = new SceneObject("Ripple", group.Transform).AddComponent<SpriteRenderer>();
        ripple.Sprite = Resources.Load<Sprite>(HintArt.RippleSprite);
        ripple.SortingOrder = HintArt.PointerOrder;
        ripple.Color = Color.Clear;
        var hand = new SceneObject("Hand", group.Transform).AddComponent<SpriteRenderer>();
        hand.Sprite = Resources.Load<Sprite>(HintArt.HandSprite);
        hand.SortingOrder = HintArt.PointerOrder + 1;
        group.AddComponent<TutorialPointer>().Configure(hand.Transform, ripple);
        return group;
    }

    private static void BuildTips(SceneObject tutorial, TutorialEntry entry)
    {
        TutorialTip? next = null;
        for (var i = entry.Tips.Count - 1; i >= 0; i--)
        {
            var tipObject = new SceneObject($"Tip {i + 1}", tutorial.Transform);
            var tip = tipObject.AddComponent<TutorialTip>();
            var panel = new SceneObject("Panel", tipObject.Transform);
            panel.SetActive(false);
            panel.AddComponent<TipPanel>().Configure(tip, entry.Tips[i]);
            tip.Configure(i == 0, panel, next);
            next = tip;
        }
    }
}
