using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_stepping_with_swings_contacts_and_triggers_allocates_nothing()
    {
        using var scene = new BoardScene();
        scene.Wall("Floor", new Vector3(0f, -4.5f, 0f), new Vector3(6f, 1f, 2f));
        var zone = scene.Wall("Zone", new Vector3(2f, -3.2f, 0f), new Vector3(1f, 0.4f, 2f), trigger: true).AddComponent<EventCounter>();
        for (var i = 0; i < 4; i++)
        {
            var bar = scene.Bar($"Bar {i}", -1f + i * 0.5f, 3f - i, length: 2.5f, layer: 1);
            scene.ScrewThrough(bar, 1, $"Pivot {i}", layer: 1);
        }

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(2f, -3.7f, 0f);
        var body = ball.AddComponent<Body>();
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var hits = ball.AddComponent<EventCounter>();

        // The ball hops every second: it leaves the floor and lands again, through the zone both ways.
        void Run(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                if (scene.Physics.StepCount % 50 == 0)
                    body.AddForce(new Vector3(0f, 4f, 0f), ForceMode.VelocityChange);
                scene.Physics.Step(BoardScene.Step);
            }
        }

        Run(250);
        var (enters, exits, landings) = (zone.Enters, zone.Exits, hits.Hits);
        Run(250);
        Assert.InRange(zone.Enters - enters, 4, 6);
        Assert.InRange(zone.Exits - exits, 4, 6);
        Assert.InRange(hits.Hits - landings, 4, 6);

        // The two runs above are the warm-up; each measured run hops, lands and crosses the zone as they did.
        Assert.Equal(0, Allocations.SteadyBytes(() => Run(250), warmups: 0));
    }
}
