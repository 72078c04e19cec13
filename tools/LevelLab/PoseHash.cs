using Screwbound.Engine.Physics;

namespace Screwbound.LevelLab;

/// <summary>An FNV-1a hash over the bit patterns of bodies' poses, folded in after every frame of a replay: equal hashes mean bit-identical plays.</summary>
internal struct PoseHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;

    public readonly ulong Value => _value == 0 ? Offset : _value;

    public void Add(List<Body> bodies)
    {
        var h = Value;
        for (var i = 0; i < bodies.Count; i++)
        {
            var t = bodies[i].Transform;
            var p = t.Position;
            var q = t.Rotation;
            h = Mix(Mix(Mix(h, p.X), p.Y), p.Z);
            h = Mix(Mix(Mix(Mix(h, q.X), q.Y), q.Z), q.W);
        }

        _value = h;
    }

    private static ulong Mix(ulong h, float f) => (h ^ BitConverter.SingleToUInt32Bits(f)) * Prime;
}
