namespace Screwbound.Game.Tests.Screens;

/// <summary>The audio manager, the platform holder and the social settings are class-level, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreensCollection
{
    public const string Name = "Screens";
}
