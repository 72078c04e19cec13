using Screwbound.Engine.Core;

namespace Screwbound.Engine.Physics;

/// <summary>A runtime's physics world: made on first use, stepped as a fixed-step system, renewed between scenes, freed at shutdown.</summary>
public static class RuntimePhysics
{
    extension(Runtime runtime)
    {
        /// <summary>The physics world, made on first use and stepped after the components' fixed steps from then on.</summary>
        public PhysicsWorld Physics => runtime.Services.GetOrAdd(runtime, static r => Create(r));
    }

    private static PhysicsWorld Create(Runtime runtime)
    {
        var world = new PhysicsWorld(runtime);
        runtime.AddFixedStepSystem(world);
        // The physics world starts afresh when nothing of the old scene is left in it.
        runtime.SceneCleared += world.RenewIfEmpty;
        runtime.ShuttingDown += Free;
        return world;

        // The end of the run frees the world's memory; a later use makes a fresh one.
        void Free()
        {
            runtime.ShuttingDown -= Free;
            runtime.SceneCleared -= world.RenewIfEmpty;
            runtime.RemoveFixedStepSystem(world);
            runtime.Services.RemoveIf(world);
            world.Dispose();
        }
    }
}
