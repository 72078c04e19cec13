/*
 * Runs tweens against simulated time: each test starts them through the static Tweens calls, then
 * advances a headless host by hand in frames of 0.1 s and checks values and callback counts. xUnit
 * builds a new instance of the class for every test, so the field initialiser enters a host before
 * the test body and Dispose leaves it afterwards. The tests hand no host to Tweens or SceneObject,
 * so the host has to be entered before either is used.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Core;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered(0.1f);

    public void Dispose() => _host.Leave();

    [Fact]
    public void Move_reaches_target_after_duration_with_out_quad_by_default()
    {
        var t = new SceneObject("t").Transform;
        var done = 0;
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => done++);
        // Five frames reach t = 0.5, where out-quad gives 1 - (1 - 0.5)² = 0.75.
        _host.Step(5);
        // out-quad at half time: 0.75 of the way
        Assert.Equal(7.5f, t.Position.X, 3);
        _host.Step(5);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(1, done);
        _host.Step(3);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 2f, 1)]
    public void Kill_with_or_without_complete(bool complete, float expectedScale, int expectedDone)
    {
        var t = new SceneObject("t").Transform;
        t.LocalScale = Vector3.Zero;
        var done = 0;
        var tween = Tweens.Scale(t, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _host.Step(3);
        // Read before the kill, because a kill without completion must leave the scale exactly
        // here, while one with completion jumps to 2 and calls back once.
        var atKill = t.LocalScale.X;
        tween.Kill(complete);
        _host.Step(10);
        Assert.Equal(expectedDone, done);
        Assert.Equal(complete ? expectedScale : atKill, t.LocalScale.X, 4);
        Assert.InRange(atKill, 0.59f, 0.61f); // 0.3 s of a linear 1 s tween to 2
    }

    [Fact]
    public void Real_time_calls_run_while_scaled_time_is_paused()
    {
        var real = 0;
        var scaled = 0;
        Tweens.Delay(0.5f, () => real++, realTime: true);
        Tweens.Delay(0.5f, () => scaled++);
        _host.Runtime.Clock.TimeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal(1, real);
        Assert.Equal(0, scaled);
    }

    [Fact]
    public void Repeat_calls_every_interval_until_its_count_and_delay_postpones_start()
    {
        var calls = 0;
        // The first call is due at 0.5 + 0.3 = 0.8 s, so there is none at 0.7 s and one at 0.9 s.
        Tweens.Repeat(0.3f, () => calls++, times: 3).SetDelay(0.5f);
        _host.RunSeconds(0.7f);
        Assert.Equal(0, calls);
        _host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        _host.RunSeconds(5f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Tween_dies_with_its_target_and_kill_by_target_works()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var doneA = false;
        Tweens.Move(a, Vector3.One, 1f).OnComplete(() => doneA = true);
        Tweens.Move(b, Vector3.One, 1f);
        SceneObject.Destroy(a.Owner);
        // The count returned covers b's tween but not a's, and b has not moved because no frame
        // has run yet.
        Assert.Equal(1, Tweens.Kill(b));
        _host.Step(20);
        Assert.False(doneA);
        Assert.Equal(0, _host.Runtime.Tweens.Count);
        Assert.Equal(Vector3.Zero, b.Position);
    }
}
