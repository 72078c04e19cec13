/*
 * Checks that the singleton bases keep one instance each, for components living in scenes and for
 * plain classes. The component tests run inside a headless host that is entered when the test
 * object is built and left in Dispose, so SceneObject calls act on that host's runtime. The
 * private nested classes are minimal subclasses, and two of them count calls to Initialization,
 * which lets a test tell a component that took the instance from one that was turned away.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Framework.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    [Fact]
    public void Second_survivor_in_one_scene_is_destroyed_before_it_initialises()
    {
        // The delegate runs on each LoadNow, and "first" gets its component before "second", so
        // "first" is the one that claims the instance.
        _host.Runtime.Scenes.Register("Startup", _ =>
        {
            new SceneObject("first").AddComponent<Keeper>();
            new SceneObject("second").AddComponent<Keeper>();
        });
        _host.Runtime.Scenes.LoadNow("Startup");
        // Destruction is checked after a frame has run, not straight after the load.
        _host.Step();
        Assert.Equal("first", Keeper.Instance!.Name);
        Assert.Equal(1, Keeper.Instance.Initialised);
        Assert.Null(_host.Runtime.Scenes.ActiveScene.Find("second"));
        Assert.Equal(0, Keeper.LastDuplicateInitialised);

        // Loading the startup scene again makes duplicates that go away; the first lives on.
        _host.Runtime.Scenes.LoadNow("Startup");
        // The reload builds another "first" and "second"; the count of one persistent root shows
        // that neither joined the survivor.
        _host.Step();
        Assert.Equal("first", Keeper.Instance!.Name);
        Assert.Equal(1, _host.Runtime.Scenes.PersistentScene.RootCount);
    }

    [Fact]
    public void Second_manual_component_stays_inert_and_destroying_the_instance_clears_it()
    {
        var first = new SceneObject("a").AddComponent<Manual>();
        var second = new SceneObject("b").AddComponent<Manual>();
        // Unlike Keeper, a Manual duplicate stays alive: it is only passed over for Instance and
        // never initialised.
        Assert.Same(first, Manual.Instance);
        Assert.Equal(1, first.Initialised);
        Assert.Equal(0, second.Initialised);
        Assert.False(second.IsDestroyed);

        SceneObject.Destroy(first.Owner);
        _host.Step();
        // The cleared instance is what lets "c" below claim the slot and run its own
        // Initialization.
        Assert.Null(Manual.Instance);
        var third = new SceneObject("c").AddComponent<Manual>();
        Assert.Same(third, Manual.Instance);
        Assert.Equal(1, third.Initialised);
    }

    [Fact]
    public void Lazy_instance_is_found_in_the_scene_or_made_on_a_bracketed_object()
    {
        // This must come before the first read of Instance, because that read creates the object
        // when the scene has none.
        Assert.False(Lazy.IsInstanceValid());
        var made = Lazy.Instance;
        Assert.Equal("[@Lazy]", made.Name);
        Assert.True(Lazy.IsInstanceValid());
        Assert.Same(made, Lazy.Instance);

        SceneObject.Destroy(made.Owner);
        _host.Step();
        Assert.False(Lazy.IsInstanceValid());
        // Placed before Instance is read again, so the getter has to find this component and not
        // make a new bracketed object.
        var existing = new SceneObject("placed").AddComponent<Lazy>();
        Assert.Same(existing, Lazy.Instance);
    }

    [Fact]
    public void Plain_singletons_keep_one_instance()
    {
        Assert.Same(Registry.instance, Registry.instance);
        Assert.Same(ManualRegistry.instance, ManualRegistry.instance);
    }

    private sealed class Keeper : SingletonMonoDontDestroy<Keeper>
    {
        /// <summary>
        /// Per-thread storage keeps a test running on another thread from changing the value read
        /// here.
        /// </summary>
        [ThreadStatic]
        public static int LastDuplicateInitialised;

        public int Initialised { get; private set; }

        protected override void OnCreate()
        {
            // The base call comes first so that IsDuplicate is settled when it is read;
            // Initialised then shows whether the base had already initialised the duplicate.
            base.OnCreate();
            if (IsDuplicate)
                LastDuplicateInitialised = Initialised;
        }

        /// <summary>
        /// A counter, not a flag, so a repeated initialisation would show as 2.
        /// </summary>
        public override void Initialization() => Initialised++;
    }

    private sealed class Manual : ManualSingletonMono<Manual>
    {
        public int Initialised { get; private set; }

        public override void Initialization() => Initialised++;
    }

    private sealed class Lazy : SingletonMono<Lazy>
    {
    }

    private sealed class Registry : Singleton<Registry>
    {
    }

    private sealed class ManualRegistry : ManualSingleton<ManualRegistry>
    {
    }
}
