using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world, made on first use and stepped after the components' fixed steps from then on.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physics == null)
            {
                _physics = new PhysicsWorld(this);
                AddFixedStepSystem(_physics);
            }

            return _physics;
        }
    }

    /// <summary>Frees the physics world's memory at the end of a run; a later use makes a fresh one.</summary>
    private void DisposePhysics()
    {
        if (_physics == null)
            return;
        RemoveFixedStepSystem(_physics);
        _physics.Dispose();
        _physics = null;
    }
}
