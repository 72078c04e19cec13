using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Desktop.RenderTest;

/// <summary>Turns its object about Z at a steady speed (scaled game time).</summary>
internal sealed class Spinner : Component, IUpdatable
{
    public float DegreesPerSecond { get; set; } = 45f;

    public void Update() => Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * GameTime.DeltaTime);
}
