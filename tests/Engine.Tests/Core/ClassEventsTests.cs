/*
 * Raises one named event to two listeners, one of which throws, and checks that the failure stays
 * with the thrower. The failure is reported once through the runtime's ComponentFailed.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Core;

public sealed class ClassEventsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    [Fact]
    public void A_handler_that_throws_is_switched_off_and_the_others_still_hear_every_raise()
    {
        var events = _host.Runtime.Services.GetOrAdd<ClassEvents>();
        var failures = 0;
        _host.Runtime.ComponentFailed += (_, _) => failures++;
        var faulty = new SceneObject("faulty").AddComponent<Listener>();
        faulty.Throws = true;
        var good = new SceneObject("good").AddComponent<Listener>();
        // The thrower is added ahead of the good listener, so a throw that cut the raise short
        // could show up as values missing from good.
        events.Add("Thing.OnDone", (Action<int>)faulty.Hear);
        events.Add("Thing.OnDone", (Action<int>)good.Hear);

        events.Raise("Thing.OnDone", 1);
        events.Raise("Thing.OnDone", 2);

        Assert.Equal([1, 2], good.Heard);
        Assert.Equal([1], faulty.Heard);
        Assert.Equal(1, failures);
        Assert.False(faulty.Enabled);
    }

    private sealed class Listener : Component
    {
        public bool Throws { get; set; }

        public List<int> Heard { get; } = new();

        public void Hear(int value)
        {
            // Recording before the throw lets the test tell a handler that failed on 1 from one
            // that was never called.
            Heard.Add(value);
            if (Throws)
                throw new InvalidOperationException("handler broken on purpose");
        }
    }
}
