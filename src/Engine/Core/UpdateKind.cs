/*
 * Selects which slot field and which callback an UpdateList uses.
 */
namespace Screwbound.Engine.Core;

internal enum UpdateKind
{
    Update,
    Late,
    Fixed,
}
