using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>
    /// Ten seconds of a small level: bars in two layers, screws taken out at set frames, bars
    /// swinging into shafts, falling onto a floor and onto each other. Returns a hash of every
    /// bar's pose bits after every frame, and the lowest bar height reached.
    /// </summary>
    private static (ulong Hash, float Lowest) Replay()
    {
        using var scene = new BoardScene();
        return Replay(scene);
    }

    private static (ulong Hash, float Lowest) Replay(BoardScene scene)
    {
        scene.Wall("Floor", new Vector3(0f, -4.5f, 0f), new Vector3(6f, 1f, 2f));
        var bars = new List<SceneObject>();
        var joints = new List<HingeJoint>();
        for (var i = 0; i < 6; i++)
        {
            var layer = i % 2;
            var bar = scene.Bar($"Bar {i}", -1.5f + i * 0.6f, 3f - i * 1.1f, length: 2.5f, degrees: i * 15f, layer: layer);
            scene.ScrewThrough(bar, 1, $"A{i}", layer);
            scene.ScrewThrough(bar, 2, $"B{i}", layer);
            bars.Add(bar);
            joints.AddRange(bar.GetComponents<HingeJoint>());
        }

        scene.Screw("Blocker", 0.5f, 0f, 0, 1);
        var releases = new Dictionary<int, int> { [10] = 1, [40] = 4, [90] = 5, [150] = 0, [200] = 9, [260] = 6, [300] = 2 };
        var hash = 14695981039346656037UL;
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 500; frame++)
        {
            if (releases.TryGetValue(frame, out var j))
            {
                joints[j].ConnectedBody!.GetComponent<Collider>()!.IsTrigger = true;
                SceneObject.Destroy(joints[j]);
            }

            scene.Host.Step();
            foreach (var bar in bars)
            {
                var p = bar.Transform.Position;
                var q = bar.Transform.Rotation;
                foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                    hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
                lowest = MathF.Min(lowest, p.Y);
            }
        }

        return (hash, lowest);
    }

    [Fact]
    public void Replaying_ten_seconds_of_a_scene_gives_bit_identical_poses()
    {
        var first = Replay();
        var second = Replay();
        Assert.True(first.Lowest < -3f, "the replay should drop bars to the floor");
        Assert.Equal(first.Hash, second.Hash);
    }

    [Fact]
    public void A_scene_loaded_after_another_one_played_replays_as_in_a_fresh_runtime()
    {
        // 60 frames a second over 50 Hz steps: what ran before leaves the step phase anywhere.
        ulong fresh;
        using (var first = new BoardScene(1f / 60f))
            fresh = Replay(first).Hash;
        using var scene = new BoardScene(1f / 60f);
        scene.Host.Runtime.Scenes.Register("Board", _ => { });
        for (var ran = 1; ran <= 4; ran++)
        {
            scene.Host.Step(ran);
            scene.Host.Runtime.Scenes.LoadNow("Board");
            Assert.Equal(fresh, Replay(scene).Hash);
        }
    }
}
