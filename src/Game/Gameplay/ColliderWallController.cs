using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Physics;

namespace Screwbound.Game.Gameplay;

/// <summary>A wall of the level with a trigger collider; it only reports what enters it.</summary>
public sealed class ColliderWallController : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) => Log.Info("ColliderWallController " + other.Owner.Name);

    public void OnTriggerExit(Collider other)
    {
    }
}
