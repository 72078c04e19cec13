/*
 * Plays small levels through a harness and checks the hint view: a copy of the level with numbered
 * step markers that grow in turn. Most tests build a level from a list of taps, start it with
 * Play, call ShowHint and then run simulated seconds, reading the markers from manager.Steps and
 * the copy from manager.HintLevel. Opening the view stops taps and the timer, and HideHint lets
 * them run on. Other tests drive the same path through the visible buttons and a rewarded video,
 * or measure allocation per frame. Time adds up within a test, so each range depends on the runs
 * before it.
 */
using System.Numerics;
using Screwbound.Engine.UI;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Hints;

public sealed class HintViewTests
{
    /// <summary>
    /// Reads the labels in the order of manager.Steps, which is also the order the markers grow in,
    /// so comparing the whole array checks both numbering and sequence. A marker without a text
    /// component makes this throw.
    /// </summary>
    private static string[] Numbers(GameplayManager manager) => manager.Steps.Select(s => s.Text!.Text!).ToArray();

    /// <summary>
    /// The scale on one axis stands for a marker's progress: 0 before its turn, about 1 once it is
    /// fully grown.
    /// </summary>
    private static float Grown(StepInfo marker) => marker.Transform.LocalScale.X;

    [Fact]
    public void Five_taps_on_five_objects_show_markers_1_to_5_growing_one_after_another_half_a_second_each()
    {
        // The arguments are the hint's taps in order. The position in the list is the step,
        // counted from 0, and the marker shows that step plus one.
        using var game = new GameHarness(HintFixtures.Rows("S0R", "S1L", "S2R", "S0L", "S2L"));
        var manager = game.Play();
        manager.ShowHint();
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, Numbers(manager));
        Assert.All(manager.Steps, m => Assert.Equal(0f, Grown(m)));

        // A quarter second is half of the first marker's half second, so its scale should be near
        // 0.5 while the second has not begun.
        game.RunSeconds(0.25f);
        Assert.InRange(Grown(manager.Steps[0]), 0.4f, 0.55f);
        Assert.Equal(0f, Grown(manager.Steps[1]));

        // Now 0.55 s in: the first marker finished at 0.5 s, and the second is only 0.05 s into
        // its turn, about a tenth grown.
        game.RunSeconds(0.3f);
        Assert.True(Grown(manager.Steps[0]) >= 1f);
        Assert.InRange(Grown(manager.Steps[1]), 0.01f, 0.2f);
        Assert.Equal(0f, Grown(manager.Steps[2]));

        // The total is 2.65 s, just past the 2.5 s that five turns take. The upper bound of 1.04
        // leaves room for a slight overshoot of full size.
        game.RunSeconds(2.1f);
        Assert.All(manager.Steps, m => Assert.InRange(Grown(m), 1f, 1.04f));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_level_was_lost_opens_no_hint()
    {
        using var game = new GameHarness(HintFixtures.Rows("S0R", "S1L"));
        var manager = game.Play();
        // With the time set to 0, a few frames must run before the manager itself marks the game
        // as finished; ShowHint is only called after that.
        manager.SetTimePlay(0f);
        game.RunSeconds(0.1f);
        Assert.True(manager.IsFinishGame);

        manager.ShowHint();

        Assert.Null(manager.HintLevel);
        Assert.Empty(manager.Steps);
    }

    [Fact]
    public void Object_on_steps_0_and_3_gets_markers_1_and_4_at_the_two_left_offsets_and_4_grows_after_2_and_3()
    {
        using var game = new GameHarness(HintFixtures.Rows("S0R", "S1L", "S2R", "S0R"));
        var manager = game.Play();
        manager.ShowHint();
        // The position comes from the screw in the hint copy, not from the one in the played
        // level, because the markers are placed beside the copy.
        var screw = manager.HintLevel!.Transform.Find("S0R")!.Position;
        var one = manager.Steps[0];
        var four = manager.Steps[3];
        Assert.Equal("1", one.Text!.Text);
        Assert.Equal("4", four.Text!.Text);
        // Two markers on one object must not cover each other: the first sits 0.06 left and below
        // its centre, the second 0.06 left and above.
        AssertNear(new Vector3(screw.X - 0.06f, screw.Y - 0.06f, GameplayManager.MarkerZ), one.Transform.Position);
        AssertNear(new Vector3(screw.X - 0.06f, screw.Y + 0.06f, GameplayManager.MarkerZ), four.Transform.Position);
        // Markers stand at the scene root, outside the copy.
        Assert.Null(four.Transform.Parent);

        // The third marker's turn runs from 1.0 to 1.5 s, so at 1.45 s it is nearly full and the
        // fourth is still at exactly 0.
        game.RunSeconds(1.45f);
        Assert.True(Grown(manager.Steps[2]) > 0.5f);
        Assert.Equal(0f, Grown(four));
        // At 2.05 s the fourth marker's turn, 1.5 to 2.0 s, is over.
        game.RunSeconds(0.6f);
        Assert.True(Grown(four) > 0.5f);
    }

    [Fact]
    public void Two_objects_on_step_2_both_show_3_and_the_one_first_in_the_hierarchy_grows_first()
    {
        var level = HintFixtures.Rows("S0L", "S1L", "S1R", "S2L");
        using var game = new GameHarness(level);
        // Replaces the level before Play loads it. S0L and S1L keep steps 0 and 1, S0R and S1R
        // share step 2, and S2L moves to step 3, which gives the labels 1, 2, 3, 3, 4. SetSteps is
        // called for S1R before S0R, so the order of these calls cannot be what puts S0R first.
        game.Library.Register("Levels/Level 1", () => HintFixtures.WithSteps(level, root =>
        {
            HintFixtures.SetSteps(root, "S1R", 2);
            HintFixtures.SetSteps(root, "S2L", 3);
            HintFixtures.SetSteps(root, "S0R", 2);
        }));
        var manager = game.Play();
        manager.ShowHint();
        Assert.Equal(new[] { "1", "2", "3", "3", "4" }, Numbers(manager));
        var copy = manager.HintLevel!.Transform;
        var first = copy.Find("S0R")!.Position;
        var second = copy.Find("S1R")!.Position;
        // S0R comes before S1R among the level's children, so its marker is the first "3".
        Assert.Equal(first.X - 0.06f, manager.Steps[2].Transform.Position.X, 4);
        Assert.Equal(first.Y - 0.06f, manager.Steps[2].Transform.Position.Y, 4);
        Assert.Equal(second.Y - 0.06f, manager.Steps[3].Transform.Position.Y, 4);
        // Turns go by place in the list, not by label: the first "3" grows from 1.0 to 1.5 s and
        // the second only from 1.5 s, so at 1.3 s just one of them has a size.
        game.RunSeconds(1.3f);
        Assert.True(Grown(manager.Steps[2]) > 0f);
        Assert.Equal(0f, Grown(manager.Steps[3]));
    }

    [Fact]
    public void The_first_renderer_of_a_hinted_object_moves_to_the_hint_layer_even_without_steps()
    {
        var level = HintFixtures.Rows("S0R");
        using var game = new GameHarness(level);
        // SetSteps without numbers makes the bar a hinted object with an empty step list, the case
        // in which the layer changes but no marker is made.
        game.Library.Register("Levels/Level 1", () => HintFixtures.WithSteps(level, root => HintFixtures.SetSteps(root, "Bar 1")));
        var manager = game.Play();
        manager.ShowHint();
        var bar = manager.HintLevel!.Transform.Find("Bar 1")!;
        var first = bar.Owner.GetComponentInChildren<Renderer>()!;
        // Only the object that carries the first renderer changes layer. The bar's own object and
        // its other renderers stay on the default layer, so the move must not spread through the
        // hierarchy.
        Assert.Equal(RenderLayers.Hint, first.Owner.Layer);
        Assert.Equal(RenderLayers.Default, bar.Owner.Layer);
        Assert.All(bar.Owner.GetComponentsInChildren<Renderer>().Where(r => r != first), r => Assert.Equal(RenderLayers.Default, r.Owner.Layer));
        // No steps, no marker: only the screw's.
        Assert.Equal(new[] { "1" }, Numbers(manager));
        // The real level keeps its layers.
        Assert.Equal(RenderLayers.Default, manager.Level!.Transform.Find("Bar 1")!.Owner.GetComponentInChildren<Renderer>()!.Owner.Layer);
    }

    [Fact]
    public void Hint_view_pauses_taps_and_timer_and_closing_resumes_from_where_it_stopped()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var shown = new List<(string, bool)>();
        void Record(string name, bool on) => shown.Add((name, on));
        // Subscribed before Play so that no panel change is missed, and removed in the finally
        // block even when an assertion fails.
        game.Host.Runtime.UI.PanelChanged += Record;
        try
        {
            var manager = game.Play();
            game.RunSeconds(1f);
            var before = manager.TimePlay;
            manager.ShowHint();
            Assert.Contains((HintView.OverlayName, true), shown);
            Assert.False(manager.IsStartGame);

            // The tap comes while the view is open, and 130 s then pass. The time left is compared
            // for exact equality, so even one frame of countdown would fail the test.
            game.Tap("Screw R");
            game.RunSeconds(130f);
            Assert.False(game.Find("Screw R").GetComponent<ScrewRemoveable>()!.IsRemoved);
            Assert.Equal(before, manager.TimePlay);
            Assert.False(manager.IsFinishGame);

            // Closes the view through its visible button rather than by a direct call, which also
            // proves that a button for HideHint is on screen.
            PressVisible(game, nameof(GameplayManager.HideHint));
            game.Host.Step();
            Assert.Contains((HintView.OverlayName, false), shown);
            Assert.True(manager.IsStartGame);
            game.RunSeconds(0.5f);
            // Half a second of play must take about half a second off the time held during the
            // pause. The 0.05 s margin allows for whole frames.
            Assert.InRange(before - manager.TimePlay, 0.45f, 0.55f);
            // The same tap now removes the screw, so it was the open view that stopped the earlier
            // one and not a missed target.
            game.Tap("Screw R");
            game.Host.Step();
            Assert.True(game.Find("Screw R").GetComponent<ScrewRemoveable>()!.IsRemoved);
        }
        finally
        {
            game.Host.Runtime.UI.PanelChanged -= Record;
        }
    }

    [Fact]
    public void Copy_leaves_out_board_and_silhouettes_and_stands_under_the_hint_camera_out_of_the_play_view()
    {
        using var game = new GameHarness(HintFixtures.Rows("S0R", "S1L"));
        var manager = game.Play();
        manager.ShowHint();
        game.Host.Step();
        var copy = manager.HintLevel!;
        Assert.Null(copy.Transform.Find(LevelController.BoardName));
        Assert.Null(copy.Transform.Find(LevelController.TargetName));
        // The copy hangs under the hint camera's object, which is why its place is checked as a
        // local offset from that parent.
        Assert.Equal(HintView.CameraName, copy.Transform.Parent!.Owner.Name);
        AssertNear(GameplayManager.HintLevelOffset, copy.Transform.LocalPosition);
        // The main camera must leave out the hint layer and every marker must be on it; otherwise
        // the markers would show up in the play view.
        Assert.False(Camera.Main!.Sees(RenderLayers.Hint));
        Assert.All(manager.Steps, m => Assert.Equal(RenderLayers.Hint, m.Owner.Layer));
        // The real level is untouched, and the copy's bars stay pinned where it was put.
        game.RunSeconds(1f);
        Assert.NotNull(manager.Level!.Transform.Find(LevelController.BoardName));
        var bar = copy.Transform.Find("Bar 0")!;
        // After a second of simulation the bar must still be at (0, 2) in the copy. Z is taken
        // from the bar itself, so only X and Y are really compared.
        AssertNear(new Vector3(0f, 2f, bar.LocalPosition.Z), bar.LocalPosition, 0.01f);

        // The hint camera draws only while its picture is on screen.
        var lens = copy.Transform.Parent!.Owner.GetComponentInChildren<Camera>()!;
        Assert.True(lens.Enabled && lens.TargetTexture != null);
        // The lens was fetched while the view was open, because the check needs the same camera
        // after closing. One frame runs before it is expected to be off.
        manager.HideHint();
        game.Host.Step();
        Assert.False(lens.Enabled);
    }

    [Fact]
    public void Hint_button_costs_a_video_each_time_and_a_second_hint_builds_a_fresh_copy_beside_the_markers_left_behind()
    {
        using var game = new GameHarness(HintFixtures.Rows("S0R", "S1L", "S2R"));
        // Counts only the Requested outcome of rewarded ads, so other formats and later outcomes
        // of the same video do not raise the number.
        var requests = 0;
        void Record(EAdType format, string outcome, string? detail)
        {
            if (format == EAdType.Rewarded && outcome == AdOutcome.Requested)
                requests++;
        }

        var activity = AdActivity.For(game.Host.Runtime);
        activity.Step += Record;
        var bridge = new SceneObject(nameof(PluginManager)).AddComponent<PluginManager>();
        var manager = game.Play();

        // Nothing loaded and no test mode: the video is refused and nothing opens.
        AdsManager.Instance.AdConfigData = new AdConfigData();
        // A refused video still counts as a request and still sets the placement, but it must
        // neither open a copy nor pause play.
        manager.SpawnHint();
        Assert.Equal("gameplay", bridge.placementReward);
        Assert.Equal(1, requests);
        Assert.Null(manager.HintLevel);
        Assert.True(manager.IsStartGame);

        // Test mode completes every video at once.
        AdsManager.Instance.AdConfigData = new AdConfigData { IsTestAds = true };
        PressVisible(game, nameof(GameplayManager.SpawnHint));
        Assert.Equal(2, requests);
        var first = manager.HintLevel!;
        Assert.False(manager.IsStartGame);
        manager.ShowHint(); // a second completion while open shows the same copy
        Assert.Same(first, manager.HintLevel);
        // Three markers need 1.5 s, so after 2 s all of them are full size before the view closes.
        // The count at the end relies on this.
        game.RunSeconds(2f);
        manager.HideHint();

        manager.SpawnHint();
        Assert.Equal(3, requests);
        // The first copy is checked for destruction, and the second for existence, after one frame
        // has run.
        game.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotNull(manager.HintLevel);
        Assert.NotSame(first, manager.HintLevel);
        // Markers stand at the scene root and outlive their copy, so the roots hold three from the
        // first hint and three from the second. Only the old three are at full size, as the new
        // ones have had a single frame to grow.
        var roots = new List<SceneObject>();
        game.Host.Runtime.Scenes.ActiveScene.GetRootObjects(roots);
        var markers = roots.Select(r => r.GetComponent<StepInfo>()).OfType<StepInfo>().ToList();
        Assert.Equal(6, markers.Count);
        Assert.Equal(3, markers.Count(m => m.Transform.LocalScale.X >= 1f));
        activity.Step -= Record;
    }

    [Fact]
    public void Frames_with_the_hint_view_open_and_the_tutorial_hand_tapping_allocate_nothing()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        // Puts shipped level 1 in place of the fixture, since that level brings the tutorial hand
        // whose movement has to be part of the measured frames.
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(1));
        var manager = game.Play();
        game.RunSeconds(0.5f);
        manager.ShowHint();
        // Measuring starts 0.2 s into the first marker's growth. No warm-up run is allowed, as it
        // would use up frames of the growth being measured.
        game.RunSeconds(0.2f);
        // While the markers grow...
        Assert.Equal(0, Allocations.SteadyBytes(() => game.Host.Step(10), warmups: 0));
        // ...and once they stand (the routine's end itself is a one-off).
        game.RunSeconds(1.5f);
        Assert.Equal(0, Allocations.SteadyBytes(() => game.Host.Step(40), warmups: 1));
        Assert.All(manager.Steps, m => Assert.True(m.Transform.LocalScale.X >= 1f));
    }

    /// <summary>
    /// Finds the button by the name of its handler and throws with that name when none is visible.
    /// It invokes the click directly, so no pointer position or hit test takes part.
    /// </summary>
    private static void PressVisible(GameHarness game, string handler)
    {
        var button = BoundButton.FindVisible(game.Host.Runtime, handler) ?? throw new InvalidOperationException($"no visible button for {handler}");
        button.Button!.OnClick.Invoke();
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the error over all three axes
    /// together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
