/*
 * Tests loading, replacing and shutting down scenes, together with the objects that survive a
 * load. The constructor registers two small scenes, A and B, whose builders each make one named
 * object. LoadNow takes effect within the call, while Load and LoadAsync need the host to step
 * before the active scene changes. Survivors move to PersistentScene and last until they are
 * destroyed or the runtime shuts down. Dispose leaves the host after each test.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host's runtime already exists
    /// when the scenes are registered.
    /// </summary>
    public SceneTests()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.Register("A", s => new SceneObject("in A"));
        scenes.Register("B", s => new SceneObject("in B"));
    }

    [Fact]
    public void Destroying_a_wide_tree_takes_time_in_proportion_to_its_size()
    {
        // 100,000 children: a removal that searched each child from the front of its parent's
        // list took seconds here; in proportion it takes milliseconds.
        var root = new SceneObject("wide");
        for (var i = 0; i < 100_000; i++)
            _ = new SceneObject("child", root.Transform);
        // The clock starts once the tree is built, so only the removal is timed.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        // The immediate form needs no frame; the checks below follow with no step between.
        SceneObject.DestroyImmediate(root);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        Assert.True(root.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void Each_scene_load_saves_the_preference_store()
    {
        var store = new SaveCountingStore();
        // The store has to be in place before the first load, or that load's save would go
        // uncounted.
        _host.Runtime.Prefs = store;
        _host.Runtime.Scenes.Load("A");
        _host.Step();
        // The queued load saved once when the step applied it. LoadNow then saves within the call,
        // making two, and three plain frames add nothing.
        Assert.Equal(1, store.Saves);
        _host.Runtime.Scenes.LoadNow("B");
        Assert.Equal(2, store.Saves);
        _host.Step(3);
        Assert.Equal(2, store.Saves);
    }

    /// <summary>
    /// Passes reads and writes on to a memory store, but counts Save without forwarding it.
    /// </summary>
    private sealed class SaveCountingStore : Screwbound.Engine.Storage.IPrefsStore
    {
        private readonly Screwbound.Engine.Storage.MemoryPrefsStore _inner = new();

        public int Saves { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => Saves++;
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.LoadNow("A");
        var first = scenes.ActiveScene.Find("in A")!;
        var keeper = new SceneObject("keeper");
        scenes.KeepAcrossLoads(keeper);
        var loaded = new List<string>();
        // Subscribed after A was loaded, so the list holds B alone.
        scenes.SceneLoaded += s => loaded.Add(s.Name);

        scenes.Load("B");
        // Load has only queued the change; A stays active until the frame ends.
        Assert.Equal("A", scenes.ActiveScene.Name);
        _host.Step();
        Assert.Equal("B", scenes.ActiveScene.Name);
        Assert.True(first.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(scenes.PersistentScene, keeper.Scene);
        Assert.NotNull(scenes.ActiveScene.Find("in B"));
        Assert.Equal(new[] { "B" }, loaded);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.LoadNow("A");
        var op = scenes.LoadAsync("B");
        // Set before the first step, as the load would otherwise be free to activate during the
        // frames that follow.
        op.AllowActivation = false;
        _host.Step(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("A", scenes.ActiveScene.Name);
        // The load has already reached its holding point, so one more frame is enough to finish it
        // and switch scenes.
        op.AllowActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", scenes.ActiveScene.Name);
    }

    [Fact]
    public void Shutdown_destroys_survivors_too()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.LoadNow("A");
        var keeper = new SceneObject("keeper");
        scenes.KeepAcrossLoads(keeper);
        _host.Runtime.Shutdown();
        Assert.True(keeper.IsDestroyed);
        // Neither count can be negative, so a sum of zero means both scenes are empty.
        Assert.Equal(0, scenes.ActiveScene.RootCount + scenes.PersistentScene.RootCount);
    }

    [Fact]
    public void Shutdown_frees_the_physics_world_and_a_later_use_gets_a_fresh_one()
    {
        var ball = new SceneObject("ball");
        ball.AddComponent<Screwbound.Engine.Physics.Body>();
        ball.AddComponent<Screwbound.Engine.Physics.SphereCollider>();
        // The reference is kept past the shutdown so that the old world can be compared with its
        // successor.
        var physics = _host.Runtime.Physics;
        Assert.Equal(1, physics.BodyCount);

        _host.Runtime.Shutdown();
        Assert.Equal(0, physics.BodyCount);
        // The old world's count is taken after the shutdown. Three more frames must leave it
        // unchanged while the fresh world's count rises from its own start.
        var steps = physics.StepCount;
        var fresh = _host.Runtime.Physics;
        Assert.NotSame(physics, fresh);
        _host.Step(3);
        Assert.Equal(steps, physics.StepCount);
        Assert.True(fresh.StepCount > 0, "the fresh world is not stepped");
    }

    [Fact]
    public void Unknown_scene_is_refused()
    {
        // The name is checked in the call itself; no frame is needed for the refusal.
        Assert.Throws<ArgumentException>(() => _host.Runtime.Scenes.Load("Nope"));
    }

    [Fact]
    public void A_second_survivor_can_destroy_itself_before_it_initialises()
    {
        var scenes = _host.Runtime.Scenes;
        // The scene is loaded twice, so two managers are created. The first survives in the
        // persistent scene; the second finds it alive and queues its own removal, which the step
        // applies. That leaves one initialisation and one persistent root.
        scenes.Register("Startup", _ => new SceneObject("manager").AddComponent<OnlyOne>());
        scenes.LoadNow("Startup");
        scenes.LoadNow("Startup");
        _host.Step();
        Assert.Equal(1, OnlyOne.Initialised);
        Assert.Equal(1, scenes.PersistentScene.RootCount);
        // Thread-static values outlive the test, so they are cleared for whatever runs next on
        // this thread.
        OnlyOne.Instance = null;
        OnlyOne.Initialised = 0;
    }

    private sealed class OnlyOne : Component
    {
        /// <summary>
        /// Each thread has its own copy, so a test on another thread cannot see this instance.
        /// </summary>
        [ThreadStatic]
        public static OnlyOne? Instance;

        [ThreadStatic]
        public static int Initialised;

        protected override void OnCreate()
        {
            // On the first creation Instance is null, which counts as not alive, so that component
            // goes on to claim the place.
            if (Instance.IsAlive())
            {
                SceneObject.Destroy(Owner);
                // Destroy only queues the removal, so without this return the duplicate would
                // replace Instance and be counted too.
                return;
            }

            Instance = this;
            Runtime.Current.Scenes.KeepAcrossLoads(Owner);
            Initialised++;
        }
    }
}
