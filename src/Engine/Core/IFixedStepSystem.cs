namespace Screwbound.Engine.Core;

/// <summary>A subsystem stepped on every fixed step after the components' fixed steps (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}
