namespace Screwbound.Engine.Core;

/// <summary>A component that wants a call on every fixed (physics) step, before the world steps.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
