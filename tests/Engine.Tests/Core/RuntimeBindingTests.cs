/*
 * Pins down how Runtime.Enter binds a runtime to the calling thread and how disposing the returned
 * scope restores the earlier binding. The tests read the binding through Bound and look at
 * nesting, frames, shutdown, the log switch and scopes ended on another thread. Scopes on one
 * thread must end in reverse order of entry. Worker threads are started and joined within a test,
 * so their results are complete before they are checked.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Tests.Core;

/// <summary>A runtime is bound to a thread by Enter alone, for the length of its scope.</summary>
public sealed class RuntimeBindingTests
{
    /// <summary>
    /// HasCurrent is asked first because reading Runtime.Current on an unbound thread throws.
    /// </summary>
    private static Runtime? Bound => Runtime.HasCurrent ? Runtime.Current : null;

    [Fact]
    public void Making_a_runtime_binds_nothing_and_entering_binds_it_until_the_scope_ends()
    {
        // Another test's leftover binding on this worker thread would hide the point: start from none.
        using var outer = new Runtime().Enter();
        var before = Bound;

        var runtime = new Runtime();
        Assert.Same(before, Bound);
        using (runtime.Enter())
            Assert.Same(runtime, Bound);

        Assert.Same(before, Bound);
    }

    [Fact]
    public void Scopes_nest_and_a_frame_or_shutdown_binds_its_runtime_only_for_its_length()
    {
        var first = new Runtime();
        var second = new Runtime();
        Runtime? seenInFrame = null;
        // The handler runs inside Frame, so it records what is bound during the frame and not what
        // is bound after it.
        second.AfterFrame += () => seenInFrame = Bound;

        using (first.Enter())
        {
            using (second.Enter())
                Assert.Same(second, Bound);
            Assert.Same(first, Bound);

            // The second runtime is not entered here; Frame binds it by itself and then puts the
            // first one back.
            second.Frame(1f / 60f);
            Assert.Same(second, seenInFrame);
            Assert.Same(first, Bound);

            second.Shutdown();
            Assert.Same(first, Bound);
        }
    }

    [Fact]
    public void The_bound_runtime_switches_the_info_lines_written_on_its_thread()
    {
        var quiet = new Runtime { LogsEnabled = false };
        var loud = new Runtime();

        using (quiet.Enter())
        {
            // The answer follows the innermost binding: off under quiet, on under loud, and off
            // again once loud's scope ends.
            Assert.False(Log.IsEnabledHere);
            using (loud.Enter())
                Assert.True(Log.IsEnabledHere);
            Assert.False(Log.IsEnabledHere);
        }
    }

    [Fact]
    public void Scopes_ended_out_of_order_fail_and_one_ended_on_another_thread_ends_there_too()
    {
        var first = new Runtime();
        var second = new Runtime();
        using (first.Enter())
        {
            var a = second.Enter();
            var b = new Runtime().Enter();
            // The scope b is still open inside a, so a may not end yet. The refused call leaves a
            // usable: it ends normally once b is gone.
            Assert.Throws<InvalidOperationException>(() => a.Dispose());
            b.Dispose();
            a.Dispose();
            Assert.Same(first, Bound);

            var entered = second.Enter();
            Runtime? onWorker = null;
            var worker = new Thread(() =>
            {
                // This thread never entered the runtime, so ending the scope here must take effect
                // on the entering thread and bind nothing on the worker.
                entered.Dispose();
                onWorker = Bound;
            });
            worker.Start();
            worker.Join();
            Assert.Null(onWorker);

            // The entering thread no longer sees it (a test class made on one worker and cleaned up
            // on another must leave nothing behind for the next test there); ending it again is harmless.
            Assert.Same(first, Bound);
            entered.Dispose();
            Assert.Same(first, Bound);
        }

        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void A_binding_ended_elsewhere_hands_the_log_switch_back_and_entering_again_binds_nothing_new()
    {
        var quiet = new Runtime { LogsEnabled = false };
        var loud = new Runtime();
        using (loud.Enter())
        {
            var stale = quiet.Enter();
            Assert.False(Log.IsEnabledHere);
            // The scope ends on the worker, yet the log switch on this thread must fall back to
            // that of loud, the binding below it.
            var worker = new Thread(stale.Dispose);
            worker.Start();
            worker.Join();
            Assert.True(Log.IsEnabledHere);
            Assert.Same(loud, Bound);

            // A frame of the bound runtime enters it again: nothing new to end, nothing allocated.
            var again = loud.Enter();
            // The counter covers only this thread's allocations, so tests running in parallel
            // cannot upset the exact comparison.
            var before = GC.GetAllocatedBytesForCurrentThread();
            loud.Enter().Dispose();
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            again.Dispose();
            Assert.Same(loud, Bound);
        }
    }

    /// <summary>
    /// Serves only as a type argument for LiveInstance; no instance of it is made.
    /// </summary>
    private sealed class Probe : Component
    {
    }

    /// <summary>
    /// The reads are wrapped in delegates so that they run on the test's unbound worker thread and
    /// not while the data is being listed.
    /// </summary>
    public static TheoryData<string, Func<object?>> UnboundReads => new()
    {
        { "the current runtime", () => Runtime.Current },
        { "a class's instance", () => LiveInstance<Probe>.Get() },
        { "a class's events", () => ClassEvents.Here },
    };

    [Theory]
    [MemberData(nameof(UnboundReads))]
    public void Without_a_bound_runtime_a_lookup_fails_naming_the_way_out_instead_of_reading_as_absent(string what, Func<object?> read)
    {
        Exception? failure = null;
        // A new thread has no binding of its own. Record.Exception catches the failure there,
        // since an exception that escaped a thread would end the whole test process.
        var worker = new Thread(() => failure = Record.Exception(read));
        worker.Start();
        worker.Join();

        Assert.True(failure is InvalidOperationException, $"{what} read without a runtime gave {failure?.GetType().Name ?? "no failure"}");
        Assert.Contains("Runtime.Enter", failure!.Message);
    }
}
