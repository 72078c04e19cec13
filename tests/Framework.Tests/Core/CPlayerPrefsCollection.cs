namespace Screwbound.Framework.Tests.Core;

/// <summary>CPlayerPrefs is class-level state, so its tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CPlayerPrefsCollection
{
    public const string Name = "CPlayerPrefs";
}
