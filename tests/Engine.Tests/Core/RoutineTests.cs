/*
 * Covers how routines advance: the first stretch inside StartRoutine, the waits, and the ways a
 * routine ends. Each test starts iterators on a component from Owner and then moves the headless
 * host by frames or seconds. Progress is read from the log, a captured flag or the Routine handle
 * that StartRoutine returns.
 */
using System.Collections;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered(0.1f);

    public void Dispose() => _host.Leave();
    private readonly List<string> _log = new();

    /// <summary>
    /// A new active object is made on each call, so two owners in one test can be ended separately.
    /// </summary>
    private Component Owner() => new SceneObject("owner").AddComponent<Plain>();

    [Fact]
    public void Runs_to_first_yield_at_start_then_once_per_frame()
    {
        Owner().StartRoutine(Steps());
        // No frame has run yet: StartRoutine itself carries the body to its first yield.
        Assert.Equal(new[] { "a" }, _log);
        _host.Step();
        Assert.Equal(new[] { "a", "b" }, _log);
        _host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, _log);

        IEnumerator Steps()
        {
            _log.Add("a");
            yield return null;
            _log.Add("b");
            yield return null;
            _log.Add("c");
        }
    }

    [Theory]
    [InlineData(false, 1f, 1f, true)] // scaled wait, normal time: done after 1 s
    [InlineData(false, 0f, 5f, false)] // scaled wait while paused: never done
    [InlineData(true, 0f, 1f, true)] // real-time wait while paused: done after 1 s
    public void Waits_on_scaled_or_real_seconds(bool realTime, float timeScale, float run, bool done)
    {
        // The routine below sets it; the analyzer does not follow the iterator and calls this first value unused.
#pragma warning disable IDE0059
        var finished = false;
#pragma warning restore IDE0059
        _host.Runtime.Clock.TimeScale = timeScale;
        Owner().StartRoutine(Body());
        // The checks sit 0.15 s, or one and a half frames, on either side of the run time. For a
        // run of 1 s they fall at 0.85 s and 1.15 s, so frame rounding cannot decide the result.
        _host.RunSeconds(run - 0.15f);
        Assert.False(finished);
        _host.RunSeconds(0.3f);
        Assert.Equal(done, finished);

        IEnumerator Body()
        {
            yield return realTime ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
            finished = true;
        }
    }

    [Fact]
    public void Waits_until_condition_nested_routines_and_other_routines()
    {
        var flag = false;
        var owner = Owner();
        var inner = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer(inner));
        // The flag is still false, so the inner routine stays in its wait and the outer one stays
        // behind it, even after three frames.
        _host.Step(3);
        Assert.Equal(new[] { "inner-start" }, _log);
        flag = true;
        _host.Step(3);
        Assert.Equal(new[] { "inner-start", "inner-end", "nested", "outer-end" }, _log);

        IEnumerator Inner()
        {
            _log.Add("inner-start");
            yield return Wait.Until(() => flag);
            _log.Add("inner-end");
        }

        IEnumerator Outer(Routine first)
        {
            yield return first;
            // Yielding a bare iterator runs it as a nested routine, and the outer body resumes
            // only when that has ended.
            yield return Nested();
            _log.Add("outer-end");
        }

        IEnumerator Nested()
        {
            _log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void Routines_end_with_their_owner_and_when_it_goes_inactive()
    {
        var destroyed = Owner();
        var deactivated = Owner();
        var r1 = destroyed.StartRoutine(Forever());
        var r2 = deactivated.StartRoutine(Forever());
        // The two owners end in different ways, one by a queued destroy and one by deactivation,
        // so the results are read after a step.
        SceneObject.Destroy(destroyed.Owner);
        deactivated.Owner.SetActive(false);
        _host.Step();
        Assert.False(r1.IsRunning);
        Assert.False(r2.IsRunning);
        // Ended routines must also leave the runtime's own count, not merely report that they have
        // stopped.
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }

    [Fact]
    public void Exception_stops_only_that_routine()
    {
        var owner = Owner();
        // Both routines share an owner, which shows that a failure does not spread to its
        // neighbours. The first yield keeps the throw out of StartRoutine, so it happens during a
        // frame.
        var bad = owner.StartRoutine(Throws());
        var good = owner.StartRoutine(Forever());
        _host.Step(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// It never finishes by itself, so a stopped handle proves that something else ended it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    private sealed class Plain : Component
    {
    }
}
