using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Tests.Art.Sounds;

/// <summary>One library shared by the tests of a class, so each sound is synthesized once.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = new();
}
