/*
 * Shows that state is held per Runtime: services, class-level events, instance slots and lazily
 * made subsystems. The tests compare two runtimes side by side, or enter them one after another on
 * the same thread, and check by reference that nothing crosses over. ClassEvents.Here and
 * InstanceSlot.Here resolve through the bound runtime, so they are used inside an Enter scope.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.Core;

public sealed class RuntimeServicesTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void A_service_is_made_once_per_runtime_and_runtimes_never_share_one()
    {
        var first = new Runtime();
        var second = new Runtime();
        var made = 0;
        Counter Make()
        {
            made++;
            return new Counter();
        }

        var a = first.Services.GetOrAdd(Make);
        Assert.Same(a, first.Services.GetOrAdd(Make));
        Assert.NotSame(a, second.Services.GetOrAdd(Make));
        // Three calls make two counters: the first runtime reuses its own, and the second has to
        // make another.
        Assert.Equal(2, made);
        Assert.Same(a, first.Services.Find<Counter>());
    }

    [Fact]
    public void Set_replaces_and_removes_and_remove_if_leaves_a_newer_one()
    {
        var services = new Runtime().Services;
        var old = new Counter();
        var newer = new Counter();
        services.Set(old);
        services.Set(newer);
        // RemoveIf acts only when the given object is the one stored. The old counter was already
        // replaced, so the call returns false and the newer one stays.
        Assert.False(services.RemoveIf(old));
        Assert.Same(newer, services.Find<Counter>());
        Assert.True(services.RemoveIf(newer));
        Assert.Null(services.Find<Counter>());
        services.Set(old);
        // Setting null empties the slot, which Find then reports as null.
        services.Set<Counter>(null);
        Assert.Null(services.Find<Counter>());
    }

    [Fact]
    public void Class_level_event_lists_and_instance_slots_belong_to_their_runtime()
    {
        var first = new Runtime();
        var heardFirst = 0;
        using (first.Enter())
        {
            ClassEvents.Here.Add("Test.OnThing", new Action(() => heardFirst++));
            InstanceSlot<Counter>.Here.Value = new Counter { Value = 1 };
        }

        using (new Runtime().Enter()) // a second game on this thread
        {
            Assert.Null(ClassEvents.Here.Get<Action>("Test.OnThing"));
            Assert.Null(InstanceSlot<Counter>.Here.Value);
        }

        // Entering the first runtime again finds its handler and value intact, so both outlive the
        // scope in which they were set.
        using (first.Enter())
        {
            ClassEvents.Here.Get<Action>("Test.OnThing")!.Invoke();
            Assert.Equal(1, heardFirst);
            Assert.Equal(1, InstanceSlot<Counter>.Here.Value!.Value);
        }
    }

    [Fact]
    public void Subsystems_are_made_once_on_first_use_and_a_shutdown_frees_the_physics_world_once_for_a_fresh_one_later()
    {
        var runtime = new Runtime();
        // This must come before the first read of UI, because that read makes the subsystem.
        Assert.False(runtime.HasUI);
        Assert.Same(runtime.UI, runtime.UI);
        Assert.True(runtime.HasUI);
        var world = runtime.Physics;
        Assert.Same(world, runtime.Physics);
        var failures = 0;
        runtime.FixedStepFailed += (_, _) => failures++;

        runtime.Shutdown();
        // The second shutdown finds no world to free and must pass quietly; the next read of
        // Physics then makes a new one.
        runtime.Shutdown();
        var fresh = runtime.Physics;
        runtime.Frame(0.1f);

        Assert.NotSame(world, fresh);
        // A frame that still stepped the freed world could raise a failure here, so zero shows
        // that the frame ran cleanly with the fresh one.
        Assert.Equal(0, failures);
        Assert.False(runtime.IsFixedStepFaulted(world));
    }
}
