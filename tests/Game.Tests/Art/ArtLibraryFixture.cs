using Screwbound.Game.Art;

namespace Screwbound.Game.Tests.Art;

/// <summary>One library for the class, so each picture is drawn once across its tests.</summary>
public sealed class ArtLibraryFixture
{
    public ArtLibrary Library { get; } = new();
}
