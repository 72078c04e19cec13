/*
 * Tallies physics callbacks in plain integers that are never reset, so a test reads them before
 * and after a run and subtracts to get that run's count.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

/// <summary>Counts trigger and collision calls without allocating, for allocation checks.</summary>
internal sealed class EventCounter : Component, ITriggerHandler, ICollisionHandler
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public int Hits { get; private set; }

    public void OnTriggerEnter(Collider other) => Enters++;

    public void OnTriggerExit(Collider other) => Exits++;

    public void OnCollisionEnter(Collision collision) => Hits++;
}
