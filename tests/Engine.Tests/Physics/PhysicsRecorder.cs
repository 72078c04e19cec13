using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;

namespace Screwbound.Engine.Tests.Physics;

/// <summary>Logs every trigger and collision call it gets as "enter:Other", "exit:Other", "hit:Other", and keeps copies of the collisions.</summary>
internal sealed class PhysicsRecorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Log { get; } = new();

    public List<(Collider Other, Body? OtherBody, ContactPoint[] Contacts)> Hits { get; } = new();

    public void OnTriggerEnter(Collider other) => Log.Add("enter:" + other.Name);

    public void OnTriggerExit(Collider other) => Log.Add("exit:" + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Log.Add("hit:" + collision.Other.Name);
        Hits.Add((collision.Other, collision.OtherBody, collision.Contacts.ToArray()));
    }
}
