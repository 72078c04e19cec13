/*
 * Checks the tutorial that guides a player from object to object, and the tips that open beside
 * it. Build makes a TutorialManager over plain objects with one pointer group per step;
 * NextTutorial is then called directly, or reached by tapping in a played level. IndexTut starts
 * at 1 and rises by one per step done, so a tutorial of n steps ends at n + 1. Some tests first
 * cast the tap's ray themselves to learn which objects a press will hit and in what order.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Hints;

public sealed class TutorialTests
{
    /// <summary>A tutorial over plain objects; group 0 visible, the rest hidden.</summary>
    private static (TutorialManager Tutorial, SceneObject[] Objects, SceneObject[] Groups) Build(params string[] names)
    {
        // Objects and groups are paired by index: group i is the pointer shown while object i is
        // expected.
        var objects = names.Select(n => new SceneObject(n)).ToArray();
        var groups = names.Select((n, i) =>
        {
            var g = new SceneObject("Group " + i);
            g.SetActive(i == 0);
            return g;
        }).ToArray();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        tutorial.Configure(objects, groups);
        return (tutorial, objects, groups);
    }

    /// <summary>
    /// Reads each group's own active flag in step order, so one array shows which pointer is up.
    /// </summary>
    private static bool[] Visible(SceneObject[] groups) => groups.Select(g => g.ActiveSelf).ToArray();

    [Fact]
    public void Three_steps_follow_K_then_L_and_the_last_step_takes_any_tap()
    {
        // These tests use the process-wide log and an entered host, so the finally block removes
        // the sink and leaves the host even after a failed assertion.
        var host = HeadlessHost.Entered();
        var log = new LogCollector();
        Screwbound.Engine.Logging.Log.AddSink(log);
        try
        {
            var (tutorial, o, groups) = Build("K", "L", "M");
            Assert.Same(tutorial, TutorialManager.Instance);
            // L is not expected yet: the call returns false and the first pointer stays. The
            // attempt is still logged, which is why L appears first in the log lines below.
            Assert.False(tutorial.NextTutorial(o[1]));
            Assert.Equal(new[] { true, false, false }, Visible(groups));
            Assert.True(tutorial.NextTutorial(o[0]));
            Assert.Equal(new[] { false, true, false }, Visible(groups));
            Assert.True(tutorial.NextTutorial(o[1]));
            Assert.Equal(new[] { false, false, true }, Visible(groups));
            Assert.Equal(new[] { "objectCheck L", "objectCheck K", "objectCheck L" }, log.Lines.Where(l => l.StartsWith("objectCheck", StringComparison.Ordinal)));

            // On the last step an object outside the list is accepted too. The index goes from 3
            // to 4 and no pointer remains.
            Assert.True(tutorial.NextTutorial(new SceneObject("elsewhere")));
            Assert.Equal(new[] { false, false, false }, Visible(groups));
            Assert.Equal(4, tutorial.IndexTut);

            // Once the tutorial has ended, further calls return false, log nothing and leave the
            // index at 4, even for objects that were once expected.
            var lines = log.Lines.Count;
            Assert.False(tutorial.NextTutorial(o[0]));
            Assert.False(tutorial.NextTutorial(o[2]));
            Assert.Equal(lines, log.Lines.Count);
            Assert.Equal(4, tutorial.IndexTut);
        }
        finally
        {
            Screwbound.Engine.Logging.Log.RemoveSink(log);
            host.Leave();
        }
    }

    [Fact]
    public void One_step_tutorial_ends_on_the_first_tap_on_any_collider()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play();
        // The only object is not part of the level, so no tap could match it. The step ends purely
        // because a last step takes any hit, and the index goes from 1 to 2.
        var (tutorial, _, groups) = Build("somewhere else");
        game.Tap("Screw L");
        game.Host.Step();
        Assert.False(groups[0].ActiveSelf);
        Assert.Equal(2, tutorial.IndexTut);
        // The tutorial guides and never blocks: the screw went.
        Assert.True(game.Find("Screw L").GetComponent<ScrewRemoveable>()!.IsRemoved);
    }

    [Fact]
    public void A_tap_on_a_screw_over_a_bar_reports_both_in_hit_order_and_advances_twice()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play();
        var screw = game.Find("Screw R");
        var hits = new List<RaycastHit>();
        var camera = Camera.Main!;
        var origin = camera.ScreenToWorld(camera.WorldToScreen(screw.Transform.Position));
        // Casts a ray through the screw's screen position with the game's own tap length, to learn
        // the two objects that a tap there reports and their order.
        game.Host.Runtime.Physics.RaycastAll(origin, camera.Forward, GameplayManager.TapRayLength, hits);
        var hitObjects = hits.Select(h => h.Collider!.Owner).ToArray();
        Assert.Equal(2, hitObjects.Length);

        // The tutorial expects the two hits in exactly that order. The third object keeps the
        // second hit from falling on the last step, which would take anything.
        var objects = hitObjects.Append(new SceneObject("third")).ToArray();
        var groups = objects.Select((_, i) =>
        {
            var g = new SceneObject("Group " + i);
            g.SetActive(i == 0);
            return g;
        }).ToArray();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        tutorial.Configure(objects, groups);
        game.Tap("Screw R");
        game.Host.Step();
        // One press moves the index from 1 to 3, as each of its hits is reported separately.
        Assert.Equal(3, tutorial.IndexTut);
        Assert.Equal(new[] { false, false, true }, Visible(groups));
    }

    [Fact]
    public void The_last_pointer_shows_whatever_order_the_objects_under_one_press_come_in()
    {
        // A screw and its bar lie at one depth: which one the ray meets first hangs on the exact
        // pixel. Whatever the order, the press on the expected object brings up the last pointer
        // and its other hits do not take it away again.
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play();
        var screw = game.Find("Screw R");
        var hits = new List<RaycastHit>();
        var camera = Camera.Main!;
        game.Host.Runtime.Physics.RaycastAll(camera.ScreenToWorld(camera.WorldToScreen(screw.Transform.Position)), camera.Forward, GameplayManager.TapRayLength, hits);
        Assert.Equal(2, hits.Count);
        // Whichever object the ray meets first becomes the expected one, so the test holds for
        // either order of screw and bar.
        var first = hits[0].Collider!.Owner;
        var groups = new[] { new SceneObject("Group 0"), new SceneObject("Group 1") };
        groups[1].SetActive(false);
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        tutorial.Configure([first, new SceneObject("next")], groups);

        game.Tap("Screw R");
        game.Host.Step();
        // The first hit brings up the last step, which accepts any object, yet the second hit of
        // the same press must not use it up. The index therefore stops at 2 and not at 3.
        Assert.Equal(2, tutorial.IndexTut);
        Assert.Equal(new[] { false, true }, Visible(groups));

        // A new press on another screw does count for the last step and ends the tutorial.
        game.Tap("Screw L");
        game.Host.Step();
        Assert.Equal(3, tutorial.IndexTut);
        Assert.Equal(new[] { false, false }, Visible(groups));
    }

    [Fact]
    public void Paused_play_advances_no_tutorial()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        // The first step expects exactly the screw that is tapped, so the index can stay at 1 only
        // because the open hint view pauses play.
        var (tutorial, _, _) = Build("Screw R", "Screw L");
        manager.ShowHint();
        game.Tap("Screw R");
        game.Host.Step();
        Assert.Equal(1, tutorial.IndexTut);
    }

    [Fact]
    public void Shipped_level_1_points_at_each_screw_to_take_out_in_turn_and_opens_its_tip()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(1));
        var manager = game.Play();
        var tutorial = TutorialManager.Instance!;
        var groups = tutorial.TutorialGroups;
        Assert.Equal(2, groups.Count);
        Assert.True(groups[0].ActiveSelf);
        Assert.False(groups[1].ActiveSelf);
        // Both pointers are checked before any tap, so even the hidden one must already stand over
        // its screw.
        AssertOver(groups[0], game.Find("Screw 2"));
        AssertOver(groups[1], game.Find("Screw 3"));

        // The hand taps: its fingertip reaches the screw and leaves again.
        var hand = groups[0].Transform.Find("Hand")!;
        var pointer = groups[0].GetComponent<TutorialPointer>()!;
        var reach = new List<float>();
        // Collects 90 frames and looks at the extremes: below 0.01 the hand touches the screw, and
        // above 0.3 it has clearly moved away.
        for (var i = 0; i < 90; i++)
        {
            game.Host.Step();
            reach.Add(hand.LocalPosition.Length());
        }

        Assert.True(reach.Min() < 0.01f && reach.Max() > 0.3f, "the hand moves to the screw and back");
        Assert.InRange(pointer.CycleTime, 0f, TutorialPointer.CycleSeconds);

        // The tip opened by itself; its button closes the chain.
        var tip = manager.Tip!;
        Assert.True(tip.TutorialGroup!.ActiveSelf);
        var button = BoundButton.FindVisible(game.Host.Runtime, TipPanel.ButtonHandler)!;
        button.Button!.OnClick.Invoke();
        Assert.False(tip.TutorialGroup.ActiveSelf);

        // The screws are tapped in the order the pointers show. Each tap hides its own pointer,
        // and the index of 3 after two steps marks the end.
        game.Tap("Screw 2");
        game.Host.Step();
        Assert.False(groups[0].ActiveSelf);
        Assert.True(groups[1].ActiveSelf);
        game.Tap("Screw 3");
        game.Host.Step();
        Assert.False(groups[1].ActiveSelf);
        Assert.Equal(3, tutorial.IndexTut);
    }

    [Fact]
    public void Tip_chain_opens_the_first_tip_by_itself_and_pages_on()
    {
        var host = HeadlessHost.Entered();
        try
        {
            // Built back to front, because the first tip needs the second as its successor when it
            // is configured.
            var second = new SceneObject("Tip 2").AddComponent<TutorialTip>();
            var secondPanel = new SceneObject("Panel 2");
            secondPanel.SetActive(false);
            // The flag is false, so this tip waits for its predecessor instead of opening by
            // itself, and null marks the end of the chain.
            second.Configure(false, secondPanel, null);
            var first = new SceneObject("Tip 1").AddComponent<TutorialTip>();
            var firstPanel = new SceneObject("Panel 1");
            firstPanel.SetActive(false);
            first.Configure(true, firstPanel, second);
            // The first tip opens during this frame, not when it is configured.
            host.Step();
            Assert.True(firstPanel.ActiveSelf);
            Assert.False(secondPanel.ActiveSelf);
            // NextStep hides the tip's own panel and opens that of its successor; at the end of
            // the chain it only hides.
            first.NextStep();
            Assert.False(firstPanel.ActiveSelf);
            Assert.True(secondPanel.ActiveSelf);
            second.NextStep();
            Assert.False(secondPanel.ActiveSelf);
        }
        finally
        {
            host.Leave();
        }
    }

    /// <summary>
    /// Compares X and Y only, since a pointer may lie at a different depth from the object it
    /// points at.
    /// </summary>
    private static void AssertOver(SceneObject group, SceneObject target)
    {
        var a = group.Transform.Position;
        var b = target.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < 1e-3f, $"{group.Name} stands over {target.Name}");
    }
}
