namespace Screwbound.Framework.Tests.Audio;

/// <summary>The audio manager's instance, events and haptics and the scrambled store are class-level, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio manager";
}
