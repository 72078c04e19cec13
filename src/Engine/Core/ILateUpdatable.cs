namespace Screwbound.Engine.Core;

/// <summary>A component that wants a call every frame after all <see cref="IUpdatable"/> calls.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
