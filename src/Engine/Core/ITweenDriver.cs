namespace Screwbound.Engine.Core;

/// <summary>What a tween animates: it reads its start value when the tween begins and applies eased progress.</summary>
public interface ITweenDriver
{
    void Begin();

    void Apply(float easedProgress);
}
