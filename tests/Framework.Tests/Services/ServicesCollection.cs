namespace Screwbound.Framework.Tests.Services;

/// <summary>
/// The core manager, the platform holder and the logger's switch are class-level state, so
/// these tests never run beside others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "Framework services";
}
