namespace Screwbound.Engine.Core;

/// <summary>A component that wants a call every rendered frame.</summary>
public interface IUpdatable
{
    void Update();
}
