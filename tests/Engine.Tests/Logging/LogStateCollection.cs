namespace Screwbound.Engine.Tests.Logging;

/// <summary>Tests that change the logger's global switch or stderr run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogStateCollection
{
    public const string Name = "Log state";
}
