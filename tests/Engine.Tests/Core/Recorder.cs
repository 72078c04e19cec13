/*
 * Gives lifecycle tests a component that appends one string such as "r.create" per callback.
 * Giving several instances the same list as Log interleaves their entries, so the order of calls
 * across objects can be checked as plain text.
 */
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Core;

/// <summary>Records every lifecycle call it gets into a shared log, tagged with its name.</summary>
public sealed class Recorder : Component, IUpdatable, IFixedUpdatable
{
    public List<string> Log { get; set; } = new();

    public string Tag { get; set; } = "r";

    protected override void OnCreate() => Log.Add(Tag + ".create");

    protected override void OnEnable() => Log.Add(Tag + ".enable");

    protected override void OnDisable() => Log.Add(Tag + ".disable");

    protected override void OnStart() => Log.Add(Tag + ".start");

    protected override void OnDestroy() => Log.Add(Tag + ".destroy");

    public void Update() => Log.Add(Tag + ".update");

    public void FixedUpdate() => Log.Add(Tag + ".fixed");
}
