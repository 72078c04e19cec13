/*
 * Plays clips on a small two-part skeleton and checks the resulting part poses, pictures and
 * completion events. Data builds the skeleton, Make turns it into a live rig whose completions
 * land in _completed, and the tests then step a headless host by 0.1 s per frame. ArmAngle and
 * Renderer read the state back from the part objects. The last test takes the rig through a
 * template and a live copy instead.
 */
using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Animation;

public sealed class SkeletonAnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered(0.1f);

    public void Dispose() => _host.Leave();
    /// <summary>
    /// Clip names in the order they completed, filled by the handler Make attaches. xUnit builds a
    /// new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _completed = new();

    /// <summary>
    /// One pixel of four bytes is enough, because the tests compare sprites by reference and not by
    /// content.
    /// </summary>
    private static Sprite Picture(string name) => new(name, new Texture(name, 1, 1, new byte[4]));

    private static readonly Sprite RedBody = Picture("red body");
    private static readonly Sprite BlueBody = Picture("blue body");
    private static readonly Sprite Open = Picture("open");
    private static readonly Sprite Shut = Picture("shut");

    /// <summary>A body with an arm under it; "swing" turns the arm 90° in 1 s, "pop" opens the arm's picture at 0.5 s.</summary>
    private static SkeletonData Data() => new(
        "Test",
        [
            new SkeletonPart("Body", null, PartPose.At(0f, 0f), "body", 0),
            new SkeletonPart("Arm", "Body", PartPose.At(1f, 0f), "arm", 1),
        ],
        [
            new SkeletonSkin("red", new Dictionary<string, Sprite?> { ["body"] = RedBody, ["arm"] = Shut, ["arm open"] = Open }),
            new SkeletonSkin("blue", new Dictionary<string, Sprite?> { ["body"] = BlueBody }),
        ],
        [
            new SkeletonClip("swing", 1f, [new PartTimeline("Arm", [new PoseKey(0f, PartPose.At(1f, 0f)), new PoseKey(1f, PartPose.At(1f, 0f, 90f))])]),
            new SkeletonClip("pop", 1f, [new PartTimeline("Arm", pictures: [new PictureKey(0.5f, "arm open")])]),
            new SkeletonClip("lift", 1f, [new PartTimeline("Body", [new PoseKey(0f, PartPose.At(0f, 0f)), new PoseKey(1f, PartPose.At(0f, 2f))])]),
        ]);

    /// <summary>
    /// The object stays inactive until the skeleton, the skin and the handler are in place, so the
    /// animator goes live fully set up. The 10 is the base sorting order the parts add to.
    /// </summary>
    private SkeletonAnimator Make(string skin = "red")
    {
        var obj = new SceneObject("Rig");
        obj.SetActive(false);
        var animator = obj.AddComponent<SkeletonAnimator>();
        animator.Configure(Data(), skin, 10);
        animator.Complete += e => _completed.Add(e.AnimationName);
        obj.SetActive(true);
        return animator;
    }

    /// <summary>
    /// Reads the local rotation, so the angle is relative to the body and not to the world.
    /// </summary>
    private static float ArmAngle(SkeletonAnimator a) => Angles.ZDegrees(a.Part("Arm")!.LocalRotation);

    private static SpriteRenderer Renderer(SkeletonAnimator a, string part) => a.Part(part)!.Owner.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Parts_are_child_objects_in_the_skin_at_their_set_up_pose_and_sorting_order()
    {
        var a = Make();
        Assert.Equal(a.Transform, a.Part("Body")!.Parent);
        Assert.Equal(a.Part("Body"), a.Part("Arm")!.Parent);
        Assert.Equal(1f, a.Part("Arm")!.LocalPosition.X, 4);
        Assert.Same(RedBody, Renderer(a, "Body").Sprite);
        Assert.Same(Shut, Renderer(a, "Arm").Sprite);
        // The base order 10 from Make plus the arm's own 1.
        Assert.Equal(11, Renderer(a, "Arm").SortingOrder);
    }

    [Fact]
    public void A_skin_without_a_picture_falls_back_to_the_first_skin_and_an_unknown_skin_changes_nothing()
    {
        var a = Make();
        Assert.True(a.SetSkin("blue"));
        Assert.Same(BlueBody, Renderer(a, "Body").Sprite);
        // "blue" has no "arm" entry, so the arm takes its picture from "red", the first skin in
        // Data.
        Assert.Same(Shut, Renderer(a, "Arm").Sprite);
        Assert.False(a.SetSkin("green"));
        Assert.Equal("blue", a.Skin);
    }

    [Fact]
    public void A_clip_that_does_not_loop_completes_once_on_scaled_time_and_holds_its_last_pose()
    {
        var a = Make();
        a.Play(0, "swing", loop: false);
        // Five steps are 0.5 s, half of the 1 s swing, so the arm stands at half of 90°.
        _host.Step(5);
        Assert.Equal(45f, ArmAngle(a), 1);
        // At time scale 0 even 2 s of frames must not move the arm. The scale goes back to 1
        // before the clip can finish.
        GameTime.TimeScale = 0f;
        _host.Step(20);
        Assert.Equal(45f, ArmAngle(a), 1);
        GameTime.TimeScale = 1f;
        // This brings the clip to 1.5 s, well past its end: it completes once, the arm holds 90°
        // and the track still names the clip.
        _host.Step(10);
        Assert.Equal(new[] { "swing" }, _completed);
        Assert.Equal(90f, ArmAngle(a), 1);
        Assert.True(a.Track(0).IsComplete);
        Assert.Equal("swing", a.CurrentAnimation());
    }

    [Fact]
    public void A_looping_clip_completes_every_cycle_and_a_replaced_clip_never_completes()
    {
        var a = Make();
        a.Play(0, "swing", loop: true);
        // 2.5 s cross the cycle ends at 1 s and 2 s, which gives two completions.
        _host.Step(25);
        Assert.Equal(new[] { "swing", "swing" }, _completed);
        // "lift" is replaced after 0.5 of its 1 s, so it adds no entry. The "swing" that follows
        // gets 1.1 s and adds the third.
        a.Play(0, "lift", loop: false);
        _host.Step(5);
        a.Play(0, "swing", loop: false);
        _host.Step(11);
        Assert.Equal(new[] { "swing", "swing", "swing" }, _completed);
    }

    [Fact]
    public void Tracks_lay_their_clips_over_each_other_and_complete_on_their_own()
    {
        var a = Make();
        a.Play(0, "swing", loop: false);
        a.Play(1, "lift", loop: false);
        a.Play(2, "pop", loop: false);
        // At 0.6 s "pop" is past its key at 0.5 s, "swing" has turned 0.6 × 90 = 54° and "lift"
        // has risen 0.6 × 2 = 1.2.
        _host.Step(6);
        Assert.Same(Open, Renderer(a, "Arm").Sprite);
        Assert.Equal(54f, ArmAngle(a), 1);
        Assert.Equal(1.2f, a.Part("Body")!.LocalPosition.Y, 3);
        _host.Step(5);
        // All three end in the same stretch of frames. Sorting the names keeps the test from
        // depending on which track reports first.
        Assert.Equal(new[] { "lift", "pop", "swing" }, _completed.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a.Track(0), a.Track(1), a.Track(2) }.Select(t => t.TrackIndex));
    }

    [Fact]
    public void Set_up_pose_empties_the_tracks_and_brings_poses_and_pictures_back()
    {
        var a = Make();
        a.Play(0, "swing", loop: true);
        a.Play(1, "pop", loop: false);
        // 0.7 s is past the picture key of "pop" but before either clip's end, so there is a pose
        // and a picture to undo and no completion yet.
        _host.Step(7);
        a.SetToSetupPose();
        Assert.Null(a.CurrentAnimation());
        Assert.Equal(0f, ArmAngle(a), 3);
        Assert.Same(Shut, Renderer(a, "Arm").Sprite);
        // Two more seconds would complete both clips if a track had survived the reset.
        _host.Step(20);
        Assert.Empty(_completed);
    }

    [Fact]
    public void An_unknown_clip_is_refused_and_the_track_keeps_playing()
    {
        var a = Make();
        a.Play(0, "swing", loop: true);
        Assert.Null(a.Play(0, "dance", loop: false));
        Assert.Equal("swing", a.CurrentAnimation());
    }

    [Fact]
    public void A_template_stores_the_skeleton_by_path_and_a_live_copy_reuses_its_parts()
    {
        var library = new ResourceLibrary(Path.GetTempPath());
        var data = Data();
        // The factory hands back this one instance, which lets the checks below compare the
        // skeleton by reference.
        library.Register("Skeletons/Test", () => data);
        _host.Runtime.Resources = library;
        Assert.Same(data, library.Load<SkeletonData>("Skeletons/Test"));

        // The inactive parent keeps the rig from going live while it is configured and captured.
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var rig = new SceneObject("Rig", holder.Transform);
        rig.AddComponent<SkeletonAnimator>().Configure(data, "blue", 5);
        var template = PrefabWriter.Capture(rig);
        var copy = Resources.Instantiate(template).GetComponent<SkeletonAnimator>()!;
        Assert.Same(data, copy.Skeleton);
        Assert.Same(BlueBody, Renderer(copy, "Body").Sprite);

        // This copies a rig that already has its part objects. Building them again would leave a
        // second body or arm, so one child at each level shows they were reused.
        var twin = Resources.Instantiate(copy.Owner).GetComponent<SkeletonAnimator>()!;
        Assert.Equal(1, twin.Transform.ChildCount);
        Assert.Equal(1, twin.Part("Body")!.ChildCount);
    }
}
