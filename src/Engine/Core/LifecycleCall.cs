/*
 * Selects which lifecycle method Component.Call runs on a component.
 */
namespace Screwbound.Engine.Core;

internal enum LifecycleCall
{
    Create,
    Enable,
    Disable,
    Start,
    Destroy,
}
