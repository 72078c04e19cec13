/*
 * Makes a component throw from a chosen place and checks the log, the failure event and its
 * neighbours over several frames. The theory passes a Where value to Faulty, whose hooks all go
 * through Fail, and only the matching one throws. Counter sits on the same object to show that
 * frames keep running. A throw in OnStart is tested apart, because it leaves the component
 * enabled.
 */
using System.Collections;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Tests.Content;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.Core;

/// <summary>A component that throws fails once, is switched off, and the rest of the frame goes on.</summary>
public sealed class FaultyComponentTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered(0.02f);

    public void Dispose() => _host.Leave();

    public enum Where
    {
        Update,
        LateUpdate,
        FixedUpdate,
        Routine,
        Tween,
        Listener,
    }

    [Theory]
    [InlineData(Where.Update)]
    [InlineData(Where.LateUpdate)]
    [InlineData(Where.FixedUpdate)]
    [InlineData(Where.Routine)]
    [InlineData(Where.Tween)]
    [InlineData(Where.Listener)]
    public void A_failing_component_is_logged_once_with_its_path_and_stack_and_switched_off(Where where)
    {
        using var log = new LogLines();
        var failures = new List<Component?>();
        _host.Runtime.ComponentFailed += (c, _) => failures.Add(c);
        var board = new SceneObject("Board " + where);
        var part = new SceneObject("Part", board.Transform);
        // Inactive until Where is set and the neighbour is added, since OnStart reads Where to
        // decide what to begin.
        part.SetActive(false);
        var faulty = part.AddComponent<Faulty>();
        faulty.Where = where;
        var neighbour = part.AddComponent<Counter>();
        part.SetActive(true);

        var button = new UiEvent("Button.OnClick");
        button.AddListener(faulty.OnClick);
        for (var i = 0; i < 10; i++)
        {
            // The click comes before the step, so the first one meets a component that has not
            // started and is ignored by OnClick. The listener case therefore fails on the second
            // pass.
            button.Invoke();
            _host.Step();
        }

        Assert.Equal([faulty], failures);
        Assert.False(faulty.Enabled);
        Assert.Equal(10, neighbour.Updates); // the frame went on for everything else
        // Ten passes may leave only one line. The search text includes the case, because tests
        // running in parallel write to the same log.
        var line = Assert.Single(log.Lines, l => l.Contains("broken on purpose " + where, StringComparison.Ordinal));
        Assert.Contains($"Board {where}/Part:Faulty", line);
        Assert.Contains("switched off", line);
        Assert.Contains(nameof(Faulty), line.Split('\n', 2)[1]); // the stack names the thrower
    }

    [Fact]
    public void A_failing_start_is_logged_but_the_component_stays_on()
    {
        var failures = 0;
        _host.Runtime.ComponentFailed += (_, _) => failures++;
        var obj = new SceneObject("starter");
        var c = obj.AddComponent<FailsToStart>();
        // Three frames show that a failed start is not tried again: the count stays at 1.
        _host.Step(3);
        Assert.Equal(1, failures);
        Assert.True(c.Enabled);
    }

    private sealed class Faulty : Component, IUpdatable, ILateUpdatable, IFixedUpdatable
    {
        public Where Where { get; set; }

        protected override void OnStart()
        {
            if (Where == Where.Routine)
                StartRoutine(Breaks());
            // Passing this ties the tween to the component, which the test expects to see reported
            // and switched off when the callback throws.
            if (Where == Where.Tween)
                Tweens.Value(0f, 1f, 0.1f, _ => Fail(Where.Tween), this);
        }

        public void Update() => Fail(Where.Update);

        public void LateUpdate() => Fail(Where.LateUpdate);

        public void FixedUpdate() => Fail(Where.FixedUpdate);

        public void OnClick()
        {
            if (IsStarted)
                Fail(Where.Listener);
        }

        private IEnumerator Breaks()
        {
            // Waiting one turn makes the throw come from the resumed routine and not from OnStart,
            // where a failure would leave the component on.
            yield return null;
            Fail(Where.Routine);
        }

        /// <summary>
        /// Throws only at the place the test chose and puts its name in the message, which the test
        /// searches for in the log.
        /// </summary>
        private void Fail(Where at)
        {
            if (at == Where)
                throw new InvalidOperationException("broken on purpose " + at);
        }
    }

    private sealed class Counter : Component, IUpdatable
    {
        public int Updates { get; private set; }

        public void Update() => Updates++;
    }

    private sealed class FailsToStart : Component
    {
        protected override void OnStart() => throw new InvalidOperationException("start failed on purpose");
    }
}
