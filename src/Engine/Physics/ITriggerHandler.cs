namespace Screwbound.Engine.Physics;

/// <summary>
/// A component told when a collider starts or stops overlapping a trigger. Calls come after the
/// physics step, once per collider pair, to live components on the collider's own object and, when
/// the collider is a child part of a body, on the body's object as well.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
