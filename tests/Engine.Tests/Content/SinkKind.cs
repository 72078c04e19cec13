/*
 * Supplies enum values that templates store by name, such as "Large".
 */
namespace Screwbound.Engine.Tests.Content;

public enum SinkKind
{
    None,
    Small,
    Large,
}
