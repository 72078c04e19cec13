/*
 * Steps a headless runtime frame by frame and compares the callbacks that components receive with
 * an exact expected order. Most tests build an object while it is inactive, attach a Recorder
 * through Add, activate the object and then step the host. The recorders of a test write to one
 * shared list, so the order between objects shows as well. xUnit makes a new instance of the class
 * for each test, which gives it its own host and log, and Dispose leaves the host again.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// One Step of this host gives one fixed step and one update, and the exact logs below rely on
    /// that.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Entered(0.02f);

    public void Dispose() => _host.Leave();
    private readonly List<string> _log = new();

    private Recorder Add(SceneObject obj, string tag)
    {
        // Callers deactivate the object first: AddComponent on an active object creates it at once.
        var r = obj.AddComponent<Recorder>();
        // Activation runs create and enable at once, so the log and tag must be in place before
        // the caller turns the object on.
        r.Log = _log;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Active_object_runs_create_enable_then_start_before_first_update_and_fixed_step()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        Assert.Empty(_log);
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.update" }, _log);
    }

    [Fact]
    public void Component_on_inactive_object_is_not_created_but_can_be_called()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var r = Add(child, "c");
        _host.Step(3);
        Assert.Empty(_log);
        Assert.False(r.IsCreated);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // No frame has run since the activation: create and enable happen inside SetActive, while
        // start waits for the next step.
        Assert.Equal(new[] { "c.create", "c.enable" }, _log);
    }

    [Fact]
    public void Activation_changes_fire_enable_and_disable_each_time_but_create_and_start_once()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        obj.SetActive(true);
        _host.Step();
        obj.SetActive(false);
        _host.Step();
        obj.SetActive(true);
        _host.Step();
        // The middle step, taken while the object is inactive, adds nothing, and the second
        // activation brings enable but neither create nor start.
        Assert.Equal(
            new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.update", "a.disable", "a.enable", "a.fixed", "a.update" },
            _log);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_starts_only_when_enabled()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var r = Add(obj, "a");
        // Switched off before activation, the component is still created when its object becomes
        // active, but enable and start wait until Enabled is set.
        r.Enabled = false;
        obj.SetActive(true);
        _host.Step(2);
        Assert.Equal(new[] { "a.create" }, _log);
        r.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.update" }, _log);
    }

    [Fact]
    public void Destroy_is_queued_to_the_end_of_the_frame_and_takes_the_subtree()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        parent.SetActive(false);
        Add(parent, "p");
        Add(child, "c");
        parent.SetActive(true);
        _host.Step();
        _log.Clear();

        SceneObject.Destroy(parent);
        // Destroy has only queued the request, so until the next step the object is intact and
        // nothing has been logged.
        Assert.False(parent.IsDestroyed);
        Assert.Empty(_log);
        _host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The destroy is applied after this frame's steps; children go first.
        Assert.Equal(new[] { "p.fixed", "c.fixed", "p.update", "c.update", "c.disable", "c.destroy", "p.disable", "p.destroy" }, _log);
        Assert.Equal(0, _host.Runtime.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Never_created_component_gets_no_destroy_call()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        // The recorder was never created because its object was never active, so its removal logs
        // neither disable nor destroy.
        SceneObject.Destroy(obj);
        _host.Step();
        Assert.Empty(_log);
    }

    [Fact]
    public void Delayed_destroy_in_real_time_happens_while_time_is_paused()
    {
        var scaled = new SceneObject("scaled");
        var real = new SceneObject("real");
        SceneObject.Destroy(scaled, 0.5f);
        SceneObject.Destroy(real, 0.5f, realTime: true);
        _host.Runtime.Clock.TimeScale = 0f;
        // The first run ends at 0.46 s, short of the 0.5 s delay, and the second at 0.52 s, just
        // past it. Scaled time stands still throughout, so the scaled object still has its whole
        // delay ahead and goes only after 0.52 s at normal speed.
        _host.RunSeconds(0.46f);
        Assert.False(real.IsDestroyed);
        _host.RunSeconds(0.06f);
        Assert.True(real.IsDestroyed);
        Assert.False(scaled.IsDestroyed);
        _host.Runtime.Clock.TimeScale = 1f;
        _host.RunSeconds(0.52f);
        Assert.True(scaled.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var r = Add(obj, "a");
        obj.SetActive(true);
        SceneObject.Destroy(r);
        _host.Step();
        Assert.False(obj.IsDestroyed);
        // The lookup comes after a step, when the queued removal has been applied to the component
        // alone.
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Equal("a.destroy", _log[^1]);
    }

    [Fact]
    public void Adding_during_update_waits_for_start_before_its_first_update()
    {
        // The spawner's object is active, so the component exists before its log is assigned; that
        // is early enough because only Update reads the log.
        var spawner = new SceneObject("s").AddComponent<Spawner>();
        spawner.Log = _log;
        _host.Step();
        // The object was made and activated during this frame's update, so create and enable ran
        // on the spot. Start is left to the next frame, ahead of the first fixed step and update.
        Assert.Equal(new[] { "spawned.create", "spawned.enable" }, _log);
        _host.Step();
        Assert.Equal(new[] { "spawned.create", "spawned.enable", "spawned.start", "spawned.fixed", "spawned.update" }, _log);
    }

    [Fact]
    public void Exception_in_a_component_is_reported_and_the_frame_goes_on()
    {
        var failures = 0;
        _host.Runtime.ComponentFailed += (_, _) => failures++;
        new SceneObject("bad").AddComponent<Thrower>();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        obj.SetActive(true);
        _host.Step();
        // One frame gives the thrower one update and so one report; the exception does not come
        // out of Step.
        Assert.Equal(1, failures);
        Assert.Contains("a.update", _log);
    }

    private sealed class Spawner : Component, IUpdatable
    {
        public List<string> Log { get; set; } = new();

        private bool _done;

        public void Update()
        {
            // Without this guard the second frame would spawn another object, and its create and
            // enable would break the exact log.
            if (_done)
                return;
            _done = true;
            var obj = new SceneObject("spawned");
            obj.SetActive(false);
            var r = obj.AddComponent<Recorder>();
            r.Log = Log;
            r.Tag = "spawned";
            obj.SetActive(true);
        }
    }

    private sealed class Thrower : Component, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("boom");
    }
}
